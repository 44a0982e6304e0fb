namespace Sparkyard.Platform.Audio.Synthesis;

/// <summary>The tone shapes of <see cref="Oscillator"/>.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>Odd harmonics falling fast: soft, close to a sine.</summary>
    Triangle,

    /// <summary>Every harmonic: bright and buzzy.</summary>
    Saw,

    /// <summary>Odd harmonics: hollow.</summary>
    Square,
}
