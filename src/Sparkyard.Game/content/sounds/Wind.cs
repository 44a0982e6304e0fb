using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>Moving air: rushing noise whose brightness and level swell and ease in slow gusts.</summary>
internal static class Wind
{
    /// <summary>Adds wind between <paramref name="lowHz"/> and a cutoff that gusts up to <paramref name="highHz"/>.</summary>
    public static void Add(Span<float> output, SynthRandom random, float lowHz, float highHz, float level)
    {
        const int retuneEvery = 64;
        var air = new float[output.Length];
        Noise.Fill(air, NoiseColor.Pink, random);
        new BiquadFilter(FilterKind.HighPass, lowHz).Process(air);
        var gustFilter = new BiquadFilter(FilterKind.LowPass, highHz * 0.5f);
        int hold = AudioFormat.SecondsToFrames(random.Range(1.5f, 3f));
        float smoothing = MathF.Exp(-1f / hold);
        float gust = 0.5f, target = 0.5f;
        for (int i = 0; i < air.Length; i += retuneEvery)
        {
            if (i % hold < retuneEvery)
                target = random.Range(0.2f, 1f);
            int count = Math.Min(retuneEvery, air.Length - i);
            gust = target + ((gust - target) * MathF.Pow(smoothing, count));
            gustFilter.Tune(FilterKind.LowPass, lowHz + ((highHz - lowHz) * gust));
            var block = air.AsSpan(i, count);
            gustFilter.Process(block);
            Signal.Scale(block, 0.3f + (0.7f * gust));
        }
        Signal.Normalize(air, 1f);
        Signal.AddInto(output, air, level);
    }
}
