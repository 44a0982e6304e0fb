namespace Sparkyard.Platform.Audio.Synthesis;

/// <summary>Which band a <see cref="BiquadFilter"/> lets through.</summary>
public enum FilterKind
{
    /// <summary>What lies below the cutoff.</summary>
    LowPass,

    /// <summary>What lies above the cutoff.</summary>
    HighPass,

    /// <summary>A band around the cutoff, narrower as q grows.</summary>
    BandPass,
}
