using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>
/// A burst heard close by: a sharp crack (a shock pulse with its bounce off the ground a few
/// milliseconds later), a short blast of the middle, a deep boom that drops in pitch, and a
/// rumbling tail of smeared echoes.
/// <paramref name="size"/> 1 is a shell, 1.6 a salute, smaller is a cracker or a star.
/// </summary>
public sealed class BangRecipe(string name, float size) : SoundRecipe(name)
{
    protected override float[] Render(int variation, SynthRandom random)
    {
        float seconds = 0.7f + (1.9f * size);
        var output = Signal.Seconds(seconds);

        // The crack: the shock front's N-wave, a hiss of debris on top of it, and the ground's reflection.
        var crack = Signal.Seconds(0.05);
        Pulses.AddNWave(crack, 0, 0.0006f + (0.0012f * size), 1.5f);
        var hiss = Signal.Seconds(0.05);
        Noise.Fill(hiss, NoiseColor.White, random);
        new BiquadFilter(FilterKind.HighPass, 1200f).Process(hiss);
        Envelope.AttackDecay(hiss, 0.0002f, random.Range(0.005f, 0.01f));
        Signal.AddInto(crack, hiss, 0.8f);
        Signal.AddInto(output, crack);
        var bounce = crack.ToArray();
        new BiquadFilter(FilterKind.LowPass, 3500f).Process(bounce);
        Signal.AddInto(output, bounce, random.Range(0.35f, 0.55f), AudioFormat.SecondsToFrames(random.Range(0.003f, 0.009f)));

        // The blast: the paper and card of the casing tearing, a short burst of the middle.
        var blast = Signal.Seconds(0.4);
        Noise.Fill(blast, NoiseColor.Pink, random);
        new BiquadFilter(FilterKind.BandPass, random.Range(500f, 900f), q: 0.8f).Process(blast);
        Envelope.AttackDecay(blast, 0.0005f, 0.025f + (0.04f * size));
        Signal.AddInto(output, blast, 1.2f);

        // The boom: the body between 50 and 200 Hz, a falling tone inside low rushing noise. Nothing
        // lower: a boom this strong below 50 Hz would push the air one way for a tenth of a second.
        float boomHz = random.Range(95f, 125f) / MathF.Pow(size, 0.35f);
        var boom = Signal.Seconds(0.3 + (0.7 * size));
        Oscillator.Add(boom, Waveform.Sine, boomHz, MathF.Max(55f, boomHz * 0.5f), 1f);
        Envelope.AttackDecay(boom, 0.002f, 0.08f + (0.14f * size));
        Signal.AddInto(output, boom, 0.35f);
        var rush = Signal.Seconds(seconds);
        Noise.Fill(rush, NoiseColor.Pink, random);
        new BiquadFilter(FilterKind.LowPass, random.Range(160f, 240f)).Process(rush);
        new BiquadFilter(FilterKind.LowPass, 400f).Process(rush);
        BelowBody(rush);
        Envelope.AttackDecay(rush, 0.003f, 0.12f + (0.2f * size));
        Signal.AddInto(output, rush, 3.2f);

        // The tail: many late, damped pulses, thinning out, as the report rolls back off the surroundings.
        var rumble = Signal.Seconds(seconds);
        int pulses = (int)(30 * size) + 6;
        for (int i = 0; i < pulses; i++)
        {
            float t = 0.04f + ((seconds - 0.3f) * MathF.Pow(random.Next01(), 1.6f));
            float level = random.Range(0.3f, 1f) * MathF.Exp(-t / (0.35f + (0.4f * size)));
            Pulses.AddNWave(rumble, AudioFormat.SecondsToFrames(t), random.Range(0.004f, 0.012f), level * (random.Next01() < 0.5f ? -1f : 1f));
        }
        new BiquadFilter(FilterKind.LowPass, random.Range(350f, 600f)).Process(rumble);
        BelowBody(rumble);
        Signal.AddInto(output, rumble, 0.6f);

        Reverb.Apply(output, wet: 0.25f * MathF.Min(size, 1.2f), roomSize: 0.85f, damping: 0.5f);
        BelowBody(output);
        Envelope.FadeEdges(output, 0f, 0.25f);
        return output;
    }

    // A steep cut under the body.
    private static void BelowBody(Span<float> samples)
    {
        new BiquadFilter(FilterKind.HighPass, 50f).Process(samples);
        new BiquadFilter(FilterKind.HighPass, 50f).Process(samples);
    }

    protected override SoundGroup CreateGroup(IReadOnlyList<AudioClip> clips) => new(Name, clips)
    {
        MinPitch = 0.92f,
        MaxPitch = 1.08f,
        MinRandomVolume = 0.85f,
        MaxRandomVolume = 1f,
        MinDistance = 30f * size,
        MaxDistance = 2500f,
        VoiceLimit = size >= 1f ? 16 : 24,
        FadeOutSeconds = 0.08f,
    };
}
