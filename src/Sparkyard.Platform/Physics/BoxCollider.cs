using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sparkyard.Platform.Physics;

/// <summary>A box of a given size, centred on <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in metres along the object's local axes, times its world scale; a zero edge leaves the collider out of the physics (logged).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Reshape();
        }
    }

    private protected override bool BuildShapes(Vector3 scale, List<LocalShape> into, out string? error)
    {
        var size = Vector3.Abs(_size * scale);
        if (!JitterConvert.IsFinite(size) || size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            error = $"box size {size} must be positive.";
            return false;
        }
        into.Add(new LocalShape(new BoxShape(size.ToJitter()), Center * scale, Quaternion.Identity));
        error = null;
        return true;
    }
}
