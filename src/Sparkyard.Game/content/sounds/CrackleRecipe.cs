using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>A second of random tiny pops that thickens quickly and thins out: crackling stars.</summary>
public sealed class CrackleRecipe(string name) : SoundRecipe(name)
{
    protected override float[] Render(int variation, SynthRandom random)
    {
        var output = Signal.Seconds(1.1);
        int pops = (int)random.Range(140f, 200f);
        Pops.Scatter(output, random, pops, 0.25f, 1f, t => t < 0.1f ? t * 10f : 1.1f - t);
        new BiquadFilter(FilterKind.HighPass, 1500f).Process(output);
        Reverb.Apply(output, wet: 0.25f, roomSize: 0.6f, damping: 0.5f);
        Envelope.FadeEdges(output, 0f, 0.05f);
        return output;
    }

    protected override SoundGroup CreateGroup(IReadOnlyList<AudioClip> clips) => new(Name, clips)
    {
        MinPitch = 0.9f,
        MaxPitch = 1.15f,
        MinRandomVolume = 0.7f,
        MinDistance = 20f,
        MaxDistance = 1500f,
        VoiceLimit = 12,
    };
}
