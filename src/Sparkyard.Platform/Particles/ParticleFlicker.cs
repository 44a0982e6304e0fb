namespace Sparkyard.Platform.Particles;

/// <summary>Brightness switched on and off at a rate, each particle at its own phase: strobe stars.</summary>
public sealed class ParticleFlicker
{
    public bool Enabled { get; set; }

    /// <summary>Blinks per second.</summary>
    public float Frequency { get; set; } = 8f;

    /// <summary>Share of each blink spent lit, 0 to 1.</summary>
    public float OnFraction { get; set; } = 0.5f;

    /// <summary>Brightness while dark, 0 to 1.</summary>
    public float OffBrightness { get; set; }
}
