namespace Sparkyard.Platform.Audio.Synthesis;

/// <summary>
/// A small Schroeder reverb (four parallel combs into two all-passes): enough space behind a
/// bang to sound outdoors rather than in a box.
/// </summary>
public static class Reverb
{
    private static readonly int[] CombDelays = [1557, 1617, 1491, 1422];
    private static readonly int[] AllPassDelays = [225, 556];

    /// <summary>Mixes the reverberated signal into the span; the tail must fit in the span.</summary>
    /// <param name="samples">Mono samples, changed in place.</param>
    /// <param name="wet">Level of the reverberation mixed over the dry signal, which stays as it is.</param>
    /// <param name="roomSize">0 to 1: feedback of the combs, so the length of the tail.</param>
    /// <param name="damping">0 to 1: how fast the highs die in the tail.</param>
    public static void Apply(Span<float> samples, float wet, float roomSize = 0.8f, float damping = 0.3f)
    {
        var dry = samples.ToArray();
        var sum = new float[samples.Length];
        float feedback = 0.7f + (0.28f * Math.Clamp(roomSize, 0f, 1f));
        foreach (int delay in CombDelays)
            Comb(dry, sum, delay, feedback, Math.Clamp(damping, 0f, 1f));
        foreach (int delay in AllPassDelays)
            AllPass(sum, delay, 0.5f);
        float scale = wet / CombDelays.Length;
        for (int i = 0; i < samples.Length; i++)
            samples[i] = dry[i] + (sum[i] * scale);
    }

    private static void Comb(float[] input, float[] output, int delay, float feedback, float damping)
    {
        var line = new float[delay];
        float low = 0;
        for (int i = 0, p = 0; i < input.Length; i++, p = p + 1 == delay ? 0 : p + 1)
        {
            float delayed = line[p];
            low = (delayed * (1 - damping)) + (low * damping);
            line[p] = input[i] + (low * feedback);
            output[i] += delayed;
        }
    }

    private static void AllPass(float[] samples, int delay, float gain)
    {
        var line = new float[delay];
        for (int i = 0, p = 0; i < samples.Length; i++, p = p + 1 == delay ? 0 : p + 1)
        {
            float delayed = line[p];
            float input = samples[i];
            line[p] = input + (delayed * gain);
            samples[i] = delayed - (input * gain);
        }
    }
}
