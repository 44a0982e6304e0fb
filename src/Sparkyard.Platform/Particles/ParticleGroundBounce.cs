namespace Sparkyard.Platform.Particles;

/// <summary>A horizontal plane that particles bounce off (sparks on the ground), at a height in the simulation space.</summary>
public sealed class ParticleGroundBounce
{
    /// <summary>Whether the particles bounce; off by default.</summary>
    public bool Enabled { get; set { field = value; Version++; } }

    /// <summary>Height of the plane in metres, in the simulation space (along the emitter's local Y when it simulates locally).</summary>
    public float Height { get; set { field = value; Version++; } }

    /// <summary>Share of the downward speed kept, upwards, after a bounce, 0 to 1.</summary>
    public float Bounciness { get; set { field = value; Version++; } } = 0.4f;

    /// <summary>Share of the sideways speed lost in a bounce, 0 to 1.</summary>
    public float Friction { get; set { field = value; Version++; } } = 0.2f;

    /// <summary>Goes up with every change, so the emitter checks its settings again only after one.</summary>
    internal int Version { get; private set; }
}
