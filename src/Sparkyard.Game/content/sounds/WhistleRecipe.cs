using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>A whistle gliding between two pitches, with a little vibrato and the breath of air through it.</summary>
public sealed class WhistleRecipe(string name, float fromHz, float toHz, float seconds) : SoundRecipe(name)
{
    protected override float[] Render(int variation, SynthRandom random)
    {
        var output = Signal.Seconds(seconds);
        float spread = random.Range(0.93f, 1.07f);
        float start = fromHz * spread;
        float end = toHz * spread;
        Oscillator.Add(output, Waveform.Sine, start, end, 1f, vibratoHz: random.Range(5f, 8f), vibratoDepth: 0.012f);
        Oscillator.Add(output, Waveform.Sine, start * 2f, end * 2f, 0.08f);

        var breath = Signal.Seconds(seconds);
        Noise.Fill(breath, NoiseColor.White, random);
        BiquadFilter.Sweep(breath, FilterKind.BandPass, start, end, q: 6f);
        Signal.AddInto(output, breath, 0.6f);

        Envelope.Adsr(output, attack: 0.06f, decay: 0.1f, sustain: 0.85f, release: seconds * 0.25f);
        return output;
    }

    protected override SoundGroup CreateGroup(IReadOnlyList<AudioClip> clips) => new(Name, clips)
    {
        MinPitch = 0.95f,
        MaxPitch = 1.05f,
        MinDistance = 10f,
        MaxDistance = 1500f,
        VoiceLimit = 8,
    };
}
