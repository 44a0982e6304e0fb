namespace Sparkyard.Platform.Audio.Synthesis;

/// <summary>Random tiny pops: the grain of crackle, sizzle and burning wood.</summary>
public static class Pops
{
    /// <summary>
    /// Adds <paramref name="count"/> pops at random times, each a burst of noise under a
    /// 1–3 ms decay; <paramref name="density"/> (0 to 1 over the span, null for even) shapes
    /// where they fall.
    /// </summary>
    public static void Scatter(Span<float> output, SynthRandom random, int count, float minLevel, float maxLevel,
        Func<float, float>? density = null)
    {
        int placed = 0;
        int attempts = 0;
        while (placed < count && attempts++ < count * 20)
        {
            float t = random.Next01();
            if (density is not null && random.Next01() > density(t))
                continue;
            int start = (int)(t * output.Length);
            float level = random.Range(minLevel, maxLevel);
            float decay = MathF.Exp(-1f / (random.Range(0.0004f, 0.0015f) * AudioFormat.SampleRate));
            int length = Math.Min(AudioFormat.SampleRate / 200, output.Length - start);
            float previous = 0f;
            for (int i = 0; i < length; i++)
            {
                // A first difference of white noise: pops are bright, without low thud.
                float white = random.NextSigned();
                output[start + i] += (white - previous) * 0.5f * level;
                previous = white;
                level *= decay;
            }
            placed++;
        }
    }
}
