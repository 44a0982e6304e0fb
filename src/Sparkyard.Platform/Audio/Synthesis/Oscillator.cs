/*
 * Mixes tones into a span by accumulating phase sample by sample and mapping each phase through a
 * waveform shape, adding to what the span already holds.
 */
namespace Sparkyard.Platform.Audio.Synthesis;

/// <summary>Tone generators with an exponential pitch glide and optional vibrato.</summary>
public static class Oscillator
{
    /// <summary>Adds a tone gliding from <paramref name="startHz"/> to <paramref name="endHz"/> over the span.</summary>
    public static void Add(Span<float> output, Waveform waveform, float startHz, float endHz, float amplitude,
        float vibratoHz = 0f, float vibratoDepth = 0f, float phase = 0f)
    {
        if (output.IsEmpty)
            return;
        // The floors keep the logarithm finite for zero or negative pitches. From 880 to 220 Hz
        // the ratio is about -1.386, so halfway gives 440 Hz.
        double ratio = Math.Log(Math.Max(endHz, 1e-3f) / Math.Max(startHz, 1e-3f));
        double cycle = phase;
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / (double)output.Length;
            double hz = startHz * Math.Exp(ratio * t);
            if (vibratoDepth > 0f)
                hz *= 1 + (vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * i / AudioFormat.SampleRate));
            // Summing per-sample steps keeps the wave continuous while the pitch moves; phase
            // counts cycles, not radians.
            cycle += hz / AudioFormat.SampleRate;
            cycle -= Math.Floor(cycle);
            output[i] += amplitude * Shape(waveform, (float)cycle);
        }
    }

    /// <summary>
    /// Expects a wrapped cycle from 0 to 1; at 0 the triangle and saw start at -1, the sine at 0.
    /// </summary>
    private static float Shape(Waveform waveform, float cycle) => waveform switch
    {
        Waveform.Triangle => 1f - (4f * MathF.Abs(cycle - 0.5f)),
        Waveform.Saw => (2f * cycle) - 1f,
        Waveform.Square => cycle < 0.5f ? 1f : -1f,
        _ => MathF.Sin(2f * MathF.PI * cycle),
    };
}
