using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>A burst far away: the highs gone, a softer front and a long rolling echo.</summary>
public sealed class DistantBoomRecipe(string name) : SoundRecipe(name)
{
    protected override float[] Render(int variation, SynthRandom random)
    {
        var output = Signal.Seconds(3.5);

        var thump = Signal.Seconds(0.8);
        float hz = random.Range(50f, 65f);
        Oscillator.Add(thump, Waveform.Sine, hz, hz * 0.6f, 1f);
        Envelope.AttackDecay(thump, 0.006f, 0.18f);
        Signal.AddInto(output, thump);

        var rumble = Signal.Seconds(3.5);
        Noise.Fill(rumble, NoiseColor.Brown, random);
        Envelope.AttackDecay(rumble, 0.01f, random.Range(0.6f, 0.9f));
        Signal.AddInto(output, rumble, 1.2f);

        var lowPass = new BiquadFilter(FilterKind.LowPass, random.Range(280f, 380f));
        lowPass.Process(output);
        Reverb.Apply(output, wet: 0.8f, roomSize: 0.95f, damping: 0.6f);
        Envelope.FadeEdges(output, 0.002f, 0.5f);
        return output;
    }

    protected override SoundGroup CreateGroup(IReadOnlyList<AudioClip> clips) => new(Name, clips)
    {
        MinPitch = 0.9f,
        MaxPitch = 1.05f,
        MinDistance = 80f,
        MaxDistance = 4000f,
        VoiceLimit = 8,
    };
}
