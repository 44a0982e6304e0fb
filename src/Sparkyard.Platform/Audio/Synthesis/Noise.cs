namespace Sparkyard.Platform.Audio.Synthesis;

/// <summary>Noise generators; each fills to roughly unit peak.</summary>
public static class Noise
{
    /// <summary>
    /// Overwrites <paramref name="output"/> with noise of <paramref name="color"/>, drawn from
    /// <paramref name="random"/>.
    /// </summary>
    public static void Fill(Span<float> output, NoiseColor color, SynthRandom random)
    {
        switch (color)
        {
            case NoiseColor.Pink:
                FillPink(output, random);
                break;
            case NoiseColor.Brown:
                FillBrown(output, random);
                break;
            default:
                for (int i = 0; i < output.Length; i++)
                    output[i] = random.NextSigned();
                break;
        }
    }

    // Paul Kellet's economical pink filter over white noise.
    private static void FillPink(Span<float> output, SynthRandom random)
    {
        float b0 = 0, b1 = 0, b2 = 0;
        for (int i = 0; i < output.Length; i++)
        {
            float white = random.NextSigned();
            b0 = (0.99765f * b0) + (white * 0.0990460f);
            b1 = (0.96300f * b1) + (white * 0.2965164f);
            b2 = (0.57000f * b2) + (white * 1.0526913f);
            output[i] = (b0 + b1 + b2 + (white * 0.1848f)) * 0.25f;
        }
    }

    // Leaky integration of white noise, so it never drifts away.
    private static void FillBrown(Span<float> output, SynthRandom random)
    {
        float level = 0;
        for (int i = 0; i < output.Length; i++)
        {
            level = (level * 0.995f) + (random.NextSigned() * 0.05f);
            output[i] = level * 3f;
        }
    }
}
