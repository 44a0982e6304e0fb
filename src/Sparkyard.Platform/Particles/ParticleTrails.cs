namespace Sparkyard.Platform.Particles;

/// <summary>A ribbon of each particle's recent world positions: willow tails, comet streaks.</summary>
public sealed class ParticleTrails
{
    /// <summary>Whether the particles leave trails; off by default.</summary>
    public bool Enabled { get; set { field = value; Version++; } }

    /// <summary>Seconds a trail point lasts before the ribbon lets go of it.</summary>
    public float Lifetime { get; set { field = value; Version++; } } = 0.5f;

    /// <summary>Points kept per particle, 2 to 256; the oldest go first when full.</summary>
    public int MaxPoints { get; set { field = value; Version++; } } = 16;

    /// <summary>A new point is laid once the particle is this far from the last one, in metres.</summary>
    public float MinVertexDistance { get; set { field = value; Version++; } } = 0.05f;

    /// <summary>Ribbon width as a share of the particle's size.</summary>
    public float WidthScale { get; set { field = value; Version++; } } = 0.5f;

    /// <summary>Goes up with every change, so the emitter checks its settings again only after one.</summary>
    internal int Version { get; private set; }
}
