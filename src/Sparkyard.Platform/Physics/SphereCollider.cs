using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sparkyard.Platform.Physics;

/// <summary>A sphere; under a non-uniform scale its radius follows the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in metres, times the object's largest scale; it must come out positive.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Reshape();
        }
    }

    private protected override bool BuildShapes(Vector3 scale, List<LocalShape> into, out string? error)
    {
        var s = Vector3.Abs(scale);
        float radius = _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        if (!float.IsFinite(radius) || radius <= 0f)
        {
            error = $"radius {radius} must be positive.";
            return false;
        }
        into.Add(new LocalShape(new SphereShape(radius), Center * scale, Quaternion.Identity));
        error = null;
        return true;
    }
}
