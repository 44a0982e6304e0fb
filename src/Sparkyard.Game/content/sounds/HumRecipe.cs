/*
 * Layers a filtered sawtooth, a sine one octave up and quiet band-passed noise into one buffer,
 * then folds the buffer's surplus into a seamless two-second loop. The group plays it looped with
 * short fades, so the hum does not start or stop abruptly.
 */
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>
/// A seamless electric hum: a low buzzing tone with its octave, a slow waver and a faint hiss,
/// the physics tool's beam while it holds something.
/// </summary>
public sealed class HumRecipe(string name, float baseHz) : SoundRecipe(name)
{
    private const float Seconds = 2f;
    private const float CrossfadeSeconds = 0.25f;

    protected override bool Loops => true;

    protected override float[] Render(int variation, SynthRandom random)
    {
        int frames = AudioFormat.SecondsToFrames(Seconds);
        int crossfade = AudioFormat.SecondsToFrames(CrossfadeSeconds);
        // The surplus quarter second gives SeamlessLoop material to blend across the join: 2.25 s
        // is rendered for a 2 s loop.
        var rendered = new float[frames + crossfade];
        float root = baseHz * random.Range(0.97f, 1.03f);
        Oscillator.Add(rendered, Waveform.Saw, root, root, 0.5f, vibratoHz: 5f, vibratoDepth: 0.004f, phase: random.Next01());
        // Filtering before the octave is added dulls only the sawtooth.
        new BiquadFilter(FilterKind.LowPass, 900f).Process(rendered);
        Oscillator.Add(rendered, Waveform.Sine, root * 2f, root * 2f, 0.35f, vibratoHz: 3.3f, vibratoDepth: 0.006f, phase: random.Next01());
        var hiss = new float[rendered.Length];
        Noise.Fill(hiss, NoiseColor.White, random);
        // The centre moves with the variation, 3000 Hz for 0 and 3500 Hz for 1.
        new BiquadFilter(FilterKind.BandPass, 3000f + (variation * 500f)).Process(hiss);
        Signal.AddInto(rendered, hiss, 0.05f);
        Signal.RemoveOffset(rendered, periodic: false);
        return Signal.SeamlessLoop(rendered, frames, crossfade);
    }

    protected override SoundGroup CreateGroup(IReadOnlyList<AudioClip> clips) => new(Name, clips)
    {
        Loop = true,
        MinPitch = 0.98f,
        MaxPitch = 1.02f,
        MinDistance = 1f,
        MaxDistance = 30f,
        VoiceLimit = 4,
        FadeInSeconds = 0.15f,
        FadeOutSeconds = 0.25f,
    };
}
