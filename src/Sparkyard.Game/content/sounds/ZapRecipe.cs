/*
 * Mixes a gliding sine, a quieter sawtooth beneath it and high-passed noise, then shapes the sum
 * into one short burst that the group plays without looping.
 */
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>A short rising electric zap with a crackle of noise: the physics tool's beam taking hold.</summary>
public sealed class ZapRecipe(string name, float fromHz, float toHz) : SoundRecipe(name)
{
    private const float Seconds = 0.22f;

    protected override float[] Render(int variation, SynthRandom random)
    {
        var output = Signal.Seconds(Seconds);
        // One factor scales both ends of the glide, so the interval stays the same: with 420 to
        // 1500 Hz, 0.93 gives about 391 to 1395 Hz.
        float spread = random.Range(0.93f, 1.07f);
        Oscillator.Add(output, Waveform.Sine, fromHz * spread, toHz * spread, 0.8f, vibratoHz: 40f, vibratoDepth: 0.02f);
        Oscillator.Add(output, Waveform.Saw, fromHz * spread * 0.5f, toHz * spread * 0.5f, 0.2f);
        var crackle = new float[output.Length];
        Noise.Fill(crackle, NoiseColor.White, random);
        new BiquadFilter(FilterKind.HighPass, 2500f).Process(crackle);
        Signal.AddInto(output, crackle, 0.25f);
        // Applied after mixing, so tones and crackle rise and die away together.
        Envelope.AttackDecay(output, 0.004f, 0.09f);
        Signal.RemoveOffset(output, periodic: false);
        return output;
    }

    protected override SoundGroup CreateGroup(IReadOnlyList<AudioClip> clips) => new(Name, clips)
    {
        MinPitch = 0.96f,
        MaxPitch = 1.04f,
        MinDistance = 1f,
        MaxDistance = 40f,
        VoiceLimit = 4,
    };
}
