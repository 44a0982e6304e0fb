namespace Sparkyard.Platform.Particles;

/// <summary>A horizontal plane that particles bounce off (sparks on the ground), at a height in the simulation space.</summary>
public sealed class ParticleGroundBounce
{
    public bool Enabled { get; set; }

    public float Height { get; set; }

    /// <summary>Share of the downward speed kept, upwards, after a bounce, 0 to 1.</summary>
    public float Bounciness { get; set; } = 0.4f;

    /// <summary>Share of the sideways speed lost in a bounce, 0 to 1.</summary>
    public float Friction { get; set; } = 0.2f;
}
