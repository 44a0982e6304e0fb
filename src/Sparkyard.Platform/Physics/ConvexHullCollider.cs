using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Physics;

/// <summary>The convex hull of a mesh's vertices; it can move with a body.</summary>
public sealed class ConvexHullCollider : Collider
{
    private Mesh? _mesh;

    /// <summary>The mesh whose vertices make the hull (at least four, enclosing a volume); null collides with nothing. Set it again after changing the mesh's arrays.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            Reshape();
        }
    }

    private protected override bool BuildShapes(Vector3 scale, List<LocalShape> into, out string? error)
    {
        if (_mesh is null)
        {
            // Not given a mesh yet: nothing to collide with, and nothing wrong.
            error = null;
            return true;
        }
        if (_mesh.Vertices.Length < 4)
        {
            error = $"mesh \"{_mesh.Name}\" has fewer than 4 vertices.";
            return false;
        }
        var points = new JVector[_mesh.Vertices.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var p = (_mesh.Vertices[i] * scale) + (Center * scale);
            if (!JitterConvert.IsFinite(p))
            {
                error = $"mesh \"{_mesh.Name}\" has a vertex that is not a number.";
                return false;
            }
            points[i] = p.ToJitter();
        }
        try
        {
            into.Add(new LocalShape(new PointCloudShape(points), Vector3.Zero, Quaternion.Identity));
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException)
        {
            error = $"mesh \"{_mesh.Name}\" encloses no volume.";
            return false;
        }
        error = null;
        return true;
    }
}
