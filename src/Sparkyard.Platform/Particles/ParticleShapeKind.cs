namespace Sparkyard.Platform.Particles;

/// <summary>Where new particles start and which way they fly, in the emitter's local frame.</summary>
public enum ParticleShapeKind
{
    /// <summary>From the emitter's origin along its up axis (+Y).</summary>
    Point,

    /// <summary>Outwards in every direction: a peony.</summary>
    Sphere,

    /// <summary>The upper half (+Y) of a sphere: a burst from the ground.</summary>
    Hemisphere,

    /// <summary>Around the up axis (+Y), within <see cref="ParticleShape.Angle"/> of it, from a base disc of <see cref="ParticleShape.Radius"/>.</summary>
    Cone,

    /// <summary>Outwards in the XZ plane from a disc.</summary>
    Circle,

    /// <summary>Outwards in the XZ plane from the rim of a disc only.</summary>
    Ring,
}
