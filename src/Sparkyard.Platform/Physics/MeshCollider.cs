using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Physics;

/// <summary>
/// A static triangle mesh for level geometry. It never joins a body: moving meshes use a
/// <see cref="ConvexHullCollider"/>. Degenerate triangles are skipped.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    /// <summary>The level geometry in the object's local frame; null collides with nothing. Set it again after changing the mesh's arrays.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            Reshape();
        }
    }

    internal override bool CanJoinBody => false;

    private protected override bool BuildShapes(Vector3 scale, List<LocalShape> into, out string? error)
    {
        if (_mesh is null)
        {
            // Not given a mesh yet: nothing to collide with, and nothing wrong.
            error = null;
            return true;
        }
        if (_mesh.TriangleCount == 0)
        {
            error = $"mesh \"{_mesh.Name}\" has no triangles.";
            return false;
        }
        var vertices = new JVector[_mesh.Vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = (_mesh.Vertices[i] + Center) * scale;
            if (!JitterConvert.IsFinite(p))
            {
                error = $"mesh \"{_mesh.Name}\" has a vertex that is not a number.";
                return false;
            }
            vertices[i] = p.ToJitter();
        }
        var triangles = new TriangleMesh(vertices, _mesh.Indices, ignoreDegenerated: true);
        if (triangles.Indices.Length == 0)
        {
            error = $"every triangle of mesh \"{_mesh.Name}\" is degenerate.";
            return false;
        }
        foreach (var triangle in TriangleShape.CreateAllShapes(triangles))
            into.Add(new LocalShape(triangle, Vector3.Zero, Quaternion.Identity));
        error = null;
        return true;
    }
}
