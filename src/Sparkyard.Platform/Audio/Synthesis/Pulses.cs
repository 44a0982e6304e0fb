namespace Sparkyard.Platform.Audio.Synthesis;

/// <summary>Pressure pulses: the shapes of a shock front and of a sharp snap.</summary>
public static class Pulses
{
    /// <summary>
    /// Adds an N-wave from frame <paramref name="start"/>: a jump to <paramref name="level"/>,
    /// a straight fall to its negative over <paramref name="seconds"/>, and back to rest; cut
    /// at the end of the span.
    /// </summary>
    public static void AddNWave(Span<float> output, int start, float seconds, float level)
    {
        int length = Math.Max(2, AudioFormat.SecondsToFrames(seconds));
        for (int i = 0; i < length && start + i < output.Length; i++)
        {
            if (start + i >= 0)
                output[start + i] += level * (1f - (2f * i / (length - 1)));
        }
    }

    /// <summary>
    /// Adds a snap from frame <paramref name="start"/>: a one-sample impulse ringing through a
    /// resonance at <paramref name="hz"/> that dies within <paramref name="decaySeconds"/> × 5.
    /// </summary>
    public static void AddSnap(Span<float> output, int start, float hz, float decaySeconds, float level)
    {
        double w = 2 * Math.PI * hz / AudioFormat.SampleRate;
        double fall = Math.Exp(-1.0 / Math.Max(1.0, decaySeconds * AudioFormat.SampleRate));
        int length = (int)(decaySeconds * 5 * AudioFormat.SampleRate) + 1;
        double amplitude = level;
        for (int i = 0; i < length && start + i < output.Length; i++)
        {
            if (start + i >= 0)
                output[start + i] += (float)(amplitude * Math.Sin((w * i) + 0.5));
            amplitude *= fall;
        }
    }
}
