using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>
/// Field crickets: each one chirps at its own pitch near 4–5 kHz, a chirp being a few quick
/// pulses, repeated at its own pace with now and then a pause.
/// </summary>
internal static class Crickets
{
    /// <summary>Adds <paramref name="count"/> crickets chirping between the two times (seconds).</summary>
    public static void Add(Span<float> output, SynthRandom random, int count, float fromSeconds, float toSeconds, float level)
    {
        for (int c = 0; c < count; c++)
        {
            float carrier = random.Range(3800f, 5200f);
            float pulseRate = random.Range(25f, 40f);
            int pulses = (int)random.Range(3f, 6f);
            float interval = random.Range(0.35f, 0.9f);
            float loudness = level * random.Range(0.25f, 1f);
            float chirpSeconds = pulses / pulseRate;
            for (float t = fromSeconds + random.Range(0f, interval); t + chirpSeconds < toSeconds; t += interval * random.Range(0.9f, 1.1f))
            {
                if (random.Next01() < 0.15f)
                {
                    t += random.Range(0.5f, 2f);
                    continue;
                }
                AddChirp(output, AudioFormat.SecondsToFrames(t), carrier, pulseRate, pulses, loudness);
            }
        }
    }

    // Pulses shaped by a half sine, each taking half of its period.
    private static void AddChirp(Span<float> output, int start, float carrier, float pulseRate, int pulses, float level)
    {
        int period = AudioFormat.SecondsToFrames(1.0 / pulseRate);
        int on = period / 2;
        for (int p = 0; p < pulses; p++)
        {
            for (int i = 0; i < on; i++)
            {
                int at = start + (p * period) + i;
                if (at >= output.Length)
                    return;
                float shape = MathF.Sin(MathF.PI * i / on);
                output[at] += level * shape * shape * MathF.Sin(2f * MathF.PI * carrier * at / AudioFormat.SampleRate);
            }
        }
    }
}
