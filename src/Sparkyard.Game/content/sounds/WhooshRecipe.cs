/*
 * Fills one buffer with pink noise, sweeps a band-pass through it and shapes its level, all in
 * place.
 */
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>Noise through a sweeping band-pass: a torch catching (rising) or dying (falling).</summary>
public sealed class WhooshRecipe(string name, float fromHz, float toHz, float seconds, float attack) : SoundRecipe(name)
{
    protected override float[] Render(int variation, SynthRandom random)
    {
        var output = Signal.Seconds(seconds);
        Noise.Fill(output, NoiseColor.Pink, random);
        // One factor for both ends keeps the sweep's ratio: 350 to 2800 Hz stays three octaves.
        float spread = random.Range(0.9f, 1.1f);
        BiquadFilter.Sweep(output, FilterKind.BandPass, fromHz * spread, toHz * spread, q: 1.2f);
        // Decay and release take 0.8 of the length, leaving 0.2 for the attack: 0.09 s of a 0.45 s
        // whoosh.
        Envelope.Adsr(output, attack, seconds * 0.3f, 0.6f, seconds * 0.5f);
        return output;
    }

    protected override SoundGroup CreateGroup(IReadOnlyList<AudioClip> clips) => new(Name, clips)
    {
        MinPitch = 0.95f,
        MaxPitch = 1.05f,
        MinDistance = 2f,
        MaxDistance = 100f,
        VoiceLimit = 4,
    };
}
