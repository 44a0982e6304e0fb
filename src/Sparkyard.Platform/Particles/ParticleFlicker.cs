namespace Sparkyard.Platform.Particles;

/// <summary>Brightness switched on and off at a rate, each particle at its own phase: strobe stars.</summary>
public sealed class ParticleFlicker
{
    /// <summary>Whether the particles flicker; off by default.</summary>
    public bool Enabled { get; set { field = value; Version++; } }

    /// <summary>Blinks per second.</summary>
    public float Frequency { get; set { field = value; Version++; } } = 8f;

    /// <summary>Share of each blink spent lit, 0 to 1.</summary>
    public float OnFraction { get; set { field = value; Version++; } } = 0.5f;

    /// <summary>Brightness while dark, 0 to 1.</summary>
    public float OffBrightness { get; set { field = value; Version++; } }

    /// <summary>Goes up with every change, so the emitter checks its settings again only after one.</summary>
    internal int Version { get; private set; }
}
