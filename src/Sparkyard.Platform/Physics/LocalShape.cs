using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sparkyard.Platform.Physics;

/// <summary>A Jitter2 shape in its collider's frame (already scaled), with its offset and turn there.</summary>
internal readonly record struct LocalShape(RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation)
{
    /// <summary>
    /// The shape as a body holds it: placed by the collider's pose in the body's frame and moved
    /// so that the body's centre of mass is its origin. Shapes that need no move stay bare.
    /// </summary>
    public RigidBodyShape PlaceInBody(Vector3 colliderPosition, Quaternion colliderRotation, Vector3 centerOfMass)
    {
        var rotation = Quaternion.Normalize(colliderRotation * Rotation);
        var translation = colliderPosition + Vector3.Transform(Offset, colliderRotation) - centerOfMass;
        bool turned = MathF.Abs(rotation.W) < 0.999999f;
        if (!turned && translation.LengthSquared() < 1e-12f)
            return Shape;
        var orientation = turned ? JMatrix.CreateFromQuaternion(rotation.ToJitter()) : JMatrix.Identity;
        return new TransformedShape(Shape, translation.ToJitter(), orientation);
    }
}
