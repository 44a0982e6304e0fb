using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>
/// A burst heard close by: a sharp noise crack, a low thump that drops in pitch, a body of
/// rushing noise and a reverberant tail. <paramref name="size"/> 1 is a shell, smaller is a star.
/// </summary>
public sealed class BangRecipe(string name, float size) : SoundRecipe(name)
{
    protected override float[] Render(int variation, SynthRandom random)
    {
        float seconds = 0.6f + (1.9f * size);
        var output = Signal.Seconds(seconds);

        var crack = Signal.Seconds(0.06);
        Noise.Fill(crack, NoiseColor.White, random);
        Envelope.AttackDecay(crack, 0.0004f, random.Range(0.006f, 0.012f));
        Signal.AddInto(output, crack, 1.5f);

        var thump = Signal.Seconds(0.5 * size + 0.1);
        float thumpHz = random.Range(70f, 95f) / MathF.Sqrt(size);
        Oscillator.Add(thump, Waveform.Sine, thumpHz, thumpHz * 0.45f, 1f);
        Envelope.AttackDecay(thump, 0.0015f, 0.09f * size + 0.02f);
        Signal.AddInto(output, thump, 0.6f);

        var body = Signal.Seconds(seconds);
        Noise.Fill(body, NoiseColor.Pink, random);
        new BiquadFilter(FilterKind.LowPass, random.Range(1600f, 2600f)).Process(body);
        Envelope.AttackDecay(body, 0.0005f, 0.03f + (0.05f * size));
        Signal.AddInto(output, body, 1.2f);

        var tail = Signal.Seconds(seconds);
        Noise.Fill(tail, NoiseColor.Brown, random);
        new BiquadFilter(FilterKind.LowPass, 700f).Process(tail);
        Envelope.AttackDecay(tail, 0.01f, 0.25f + (0.45f * size));
        Signal.AddInto(output, tail, 0.35f);

        Reverb.Apply(output, wet: 0.35f * size, roomSize: 0.85f, damping: 0.4f);
        Envelope.FadeEdges(output, 0f, 0.2f);
        return output;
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
    };
}
