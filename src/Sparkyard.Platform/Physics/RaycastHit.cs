using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Physics;

/// <summary>What a ray hit: point, surface normal, distance from the origin and the collider.</summary>
public struct RaycastHit
{
    /// <summary>Where the ray hit, in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The surface normal at the hit; zero when the ray starts inside the collider.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Metres from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; internal set; }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; internal set; }

    /// <summary>The hit collider's transform.</summary>
    public readonly Transform Transform => Collider.Transform;

    /// <summary>The hit collider's body, or null when it is static.</summary>
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
