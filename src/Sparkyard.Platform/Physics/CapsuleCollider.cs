using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sparkyard.Platform.Physics;

/// <summary>An upright capsule: <see cref="Height"/> is the full height, end caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius in metres, times the larger of the object's X and Z scale; it must come out positive.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Reshape();
        }
    }

    /// <summary>Full height in metres, times the object's Y scale; at twice the radius or less the capsule is a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            Reshape();
        }
    }

    private protected override bool BuildShapes(Vector3 scale, List<LocalShape> into, out string? error)
    {
        var s = Vector3.Abs(scale);
        float radius = _radius * MathF.Max(s.X, s.Z);
        float height = _height * s.Y;
        if (!float.IsFinite(radius) || !float.IsFinite(height) || radius <= 0f)
        {
            error = $"radius {radius} must be positive.";
            return false;
        }
        float length = MathF.Max(0f, height - (2f * radius));
        into.Add(new LocalShape(new CapsuleShape(radius, length), Center * scale, Quaternion.Identity));
        error = null;
        return true;
    }
}
