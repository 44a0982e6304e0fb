using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>
/// A whistle gliding from about <paramref name="fromHz"/> to about <paramref name="toHz"/>: a
/// hiss as it catches, then a tone with its harmonics, a warble and the breath of the burning
/// tube. Each of its variations is another whistle: its own pitch, depth of sweep, balance of
/// harmonics and warble, so one whistling item never sounds quite like the next.
/// </summary>
public sealed class WhistleRecipe(string name, float fromHz, float toHz, float seconds) : SoundRecipe(name, variations: 6)
{
    protected override float[] Render(int variation, SynthRandom random)
    {
        float length = seconds * random.Range(0.85f, 1.15f);
        var output = Signal.Seconds(length);
        // Each variation has its own slot of the pitch range, so no two come out alike.
        float pitch = 0.8f * MathF.Pow(1.25f / 0.8f, (variation + random.Range(0.2f, 0.8f)) / Variations);
        float sweep = MathF.Log(toHz / fromHz) * random.Range(0.6f, 1.3f);
        float start = fromHz * pitch;
        float end = start * MathF.Exp(sweep);
        float vibratoHz = random.Range(4f, 12f);
        float vibratoDepth = random.Range(0.004f, 0.02f);
        float[] harmonics = [1f, random.Range(0.15f, 0.8f), random.Range(0.03f, 0.3f), random.Range(0f, 0.15f)];
        for (int h = 0; h < harmonics.Length; h++)
        {
            float n = h + 1;
            Oscillator.Add(output, Waveform.Sine, start * n, end * n, harmonics[h], vibratoHz, vibratoDepth, phase: random.Next01());
        }

        var breath = Signal.Seconds(length);
        Noise.Fill(breath, NoiseColor.White, random);
        BiquadFilter.Sweep(breath, FilterKind.BandPass, start, end, q: random.Range(4f, 9f));
        Signal.AddInto(output, breath, random.Range(0.3f, 0.8f));

        Envelope.Adsr(output, attack: random.Range(0.08f, 0.2f), decay: 0.1f, sustain: 0.85f, release: length * 0.25f);

        var catching = Signal.Seconds(random.Range(0.12f, 0.3f));
        Noise.Fill(catching, NoiseColor.Pink, random);
        new BiquadFilter(FilterKind.HighPass, 600f).Process(catching);
        Envelope.AttackDecay(catching, 0.005f, catching.Length / (3f * AudioFormat.SampleRate));
        Signal.AddInto(output, catching, random.Range(0.3f, 0.6f));
        Envelope.FadeEdges(output, 0.002f, 0.02f);
        return output;
    }

    protected override SoundGroup CreateGroup(IReadOnlyList<AudioClip> clips) => new(Name, clips)
    {
        MinPitch = 0.9f,
        MaxPitch = 1.1f,
        MinDistance = 10f,
        MaxDistance = 1500f,
        VoiceLimit = 8,
        FadeOutSeconds = 0.15f,
    };
}
