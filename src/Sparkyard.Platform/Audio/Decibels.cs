namespace Sparkyard.Platform.Audio;

/// <summary>Linear gain ↔ decibels, with −80 dB standing for silence instead of minus infinity.</summary>
public static class Decibels
{
    /// <summary>The level taken as silence, in decibels.</summary>
    public const float Silence = -80f;

    /// <summary>20 × log10(gain); a gain of 0 (or below −80 dB) gives −80.</summary>
    public static float FromGain(float gain)
    {
        if (!(gain > 0f))
            return Silence;
        return MathF.Max(Silence, 20f * MathF.Log10(gain));
    }

    /// <summary>10^(dB / 20); −80 dB and below is exact silence.</summary>
    public static float ToGain(float decibels) =>
        decibels <= Silence ? 0f : MathF.Pow(10f, decibels / 20f);
}
