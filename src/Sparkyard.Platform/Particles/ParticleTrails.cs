namespace Sparkyard.Platform.Particles;

/// <summary>A ribbon of each particle's recent world positions: willow tails, comet streaks.</summary>
public sealed class ParticleTrails
{
    public bool Enabled { get; set; }

    /// <summary>Seconds a trail point lasts before the ribbon lets go of it.</summary>
    public float Lifetime { get; set; } = 0.5f;

    /// <summary>Points kept per particle, 2 to 256; the oldest go first when full.</summary>
    public int MaxPoints { get; set; } = 16;

    /// <summary>A new point is laid once the particle is this far from the last one, in metres.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>Ribbon width as a share of the particle's size.</summary>
    public float WidthScale { get; set; } = 0.5f;
}
