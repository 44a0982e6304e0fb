/*
 * Mixes a decaying low sine for the heel with a later, band-passed scatter of pops for the grit
 * into a buffer of 0.22 seconds. Render does not read its variation number, so the four variations
 * differ only through what the random source gives them.
 */
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>A step on gravelly ground: a soft heel thump and a short crunch of grit.</summary>
public sealed class FootstepRecipe(string name) : SoundRecipe(name, variations: 4)
{
    protected override float[] Render(int variation, SynthRandom random)
    {
        var output = Signal.Seconds(0.22);
        var heel = Signal.Seconds(0.08);
        Oscillator.Add(heel, Waveform.Sine, 90f, 60f, 1f);
        Envelope.AttackDecay(heel, 0.004f, 0.02f);
        Signal.AddInto(output, heel, 0.6f);

        var crunch = Signal.Seconds(0.16);
        Pops.Scatter(crunch, random, (int)random.Range(25f, 40f), 0.2f, 1f, t => 1f - t);
        new BiquadFilter(FilterKind.BandPass, random.Range(1800f, 3000f), q: 0.8f).Process(crunch);
        // The crunch starts 10 ms after the heel and ends at 0.01 + 0.16 = 0.17 s, inside the 0.22
        // s output.
        Signal.AddInto(output, crunch, 2f, AudioFormat.SecondsToFrames(0.01));
        Envelope.FadeEdges(output, 0.002f, 0.03f);
        return output;
    }

    protected override SoundGroup CreateGroup(IReadOnlyList<AudioClip> clips) => new(Name, clips)
    {
        MinPitch = 0.9f,
        MaxPitch = 1.1f,
        MinRandomVolume = 0.75f,
        MinDistance = 1f,
        MaxDistance = 30f,
        VoiceLimit = 4,
    };
}
