/*
 * Layers a rising sine blip over low-passed pink noise, each shaped by its own fast attack and
 * decay before it is mixed into a buffer of 0.25 seconds.
 */
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>Something appearing: a quick upward blip over a soft puff of air.</summary>
public sealed class SpawnPopRecipe(string name) : SoundRecipe(name)
{
    protected override float[] Render(int variation, SynthRandom random)
    {
        var output = Signal.Seconds(0.25);
        var blip = Signal.Seconds(0.12);
        float hz = random.Range(260f, 340f);
        // The end is tied to the random start, so the rise keeps its ratio: 300 Hz climbs to 960
        // Hz.
        Oscillator.Add(blip, Waveform.Sine, hz, hz * 3.2f, 1f);
        Envelope.AttackDecay(blip, 0.003f, 0.03f);
        Signal.AddInto(output, blip);

        var puff = Signal.Seconds(0.25);
        Noise.Fill(puff, NoiseColor.Pink, random);
        new BiquadFilter(FilterKind.LowPass, 1800f).Process(puff);
        Envelope.AttackDecay(puff, 0.005f, 0.05f);
        Signal.AddInto(output, puff, 0.5f);
        // Only the end is faded; both layers already begin with attacks of their own.
        Envelope.FadeEdges(output, 0f, 0.03f);
        return output;
    }

    protected override SoundGroup CreateGroup(IReadOnlyList<AudioClip> clips) => new(Name, clips)
    {
        MinPitch = 0.95f,
        MaxPitch = 1.08f,
        MinDistance = 2f,
        MaxDistance = 80f,
        VoiceLimit = 6,
    };
}
