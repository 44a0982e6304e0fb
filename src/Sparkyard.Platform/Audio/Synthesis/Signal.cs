namespace Sparkyard.Platform.Audio.Synthesis;

/// <summary>Small whole-buffer operations recipes combine.</summary>
public static class Signal
{
    /// <summary>A silent buffer of that many seconds at the mixer's rate, at least one frame long.</summary>
    public static float[] Seconds(double seconds) => new float[Math.Max(1, AudioFormat.SecondsToFrames(seconds))];

    /// <summary>Adds <paramref name="source"/> × gain into <paramref name="target"/> from a frame offset, cut at the end.</summary>
    public static void AddInto(Span<float> target, ReadOnlySpan<float> source, float gain = 1f, int offset = 0)
    {
        if (offset >= target.Length)
            return;
        var window = target[Math.Max(offset, 0)..];
        int count = Math.Min(window.Length, source.Length);
        for (int i = 0; i < count; i++)
            window[i] += source[i] * gain;
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>, in place.</summary>
    public static void Scale(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    /// <summary>The largest absolute sample; 0 for an empty span.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales to the given peak; a silent buffer stays silent.</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        float current = Peak(samples);
        if (current > 0f)
            Scale(samples, peak / current);
    }

    /// <summary>
    /// Takes any offset and drift out with a 30 Hz high-pass, so a clip's every 100 ms averages
    /// close to zero. A <paramref name="periodic"/> clip (a loop) is filtered as if it had
    /// already played round once, so its end still runs into its start.
    /// </summary>
    public static void RemoveOffset(Span<float> samples, bool periodic)
    {
        var highPass = new BiquadFilter(FilterKind.HighPass, OffsetCornerHz);
        if (periodic)
        {
            var primer = samples.ToArray();
            highPass.Process(primer);
        }
        highPass.Process(samples);
    }

    /// <summary>The corner of <see cref="RemoveOffset"/>, in hertz.</summary>
    public const float OffsetCornerHz = 30f;

    /// <summary>
    /// A loop of <paramref name="frames"/> from a rendering <paramref name="crossfade"/> frames
    /// longer: the extra tail is blended into the head, so the end runs into the start without a seam.
    /// </summary>
    public static float[] SeamlessLoop(ReadOnlySpan<float> rendered, int frames, int crossfade)
    {
        if (rendered.Length < frames + crossfade)
            throw new ArgumentException("The rendering must be the loop length plus the crossfade.", nameof(rendered));
        var loop = rendered[..frames].ToArray();
        for (int i = 0; i < crossfade; i++)
        {
            float t = (i + 0.5f) / crossfade;
            float fadeIn = MathF.Sin(t * MathF.PI / 2f);
            float fadeOut = MathF.Cos(t * MathF.PI / 2f);
            loop[i] = (rendered[i] * fadeIn) + (rendered[frames + i] * fadeOut);
        }
        return loop;
    }
}
