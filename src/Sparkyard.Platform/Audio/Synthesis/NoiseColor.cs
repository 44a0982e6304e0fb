namespace Sparkyard.Platform.Audio.Synthesis;

/// <summary>The spectrum of <see cref="Noise"/>.</summary>
public enum NoiseColor
{
    /// <summary>Flat spectrum: hiss.</summary>
    White,

    /// <summary>−3 dB per octave: rushing, natural.</summary>
    Pink,

    /// <summary>−6 dB per octave: rumble.</summary>
    Brown,
}
