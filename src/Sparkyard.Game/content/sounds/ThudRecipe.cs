using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>Something heavy landing: a dropping low tone inside a short dull knock.</summary>
public sealed class ThudRecipe(string name) : SoundRecipe(name)
{
    protected override float[] Render(int variation, SynthRandom random)
    {
        var output = Signal.Seconds(0.4);
        float hz = random.Range(95f, 140f);
        Oscillator.Add(output, Waveform.Sine, hz, hz * 0.6f, 1f);
        Envelope.AttackDecay(output, 0.001f, 0.06f);

        var knock = Signal.Seconds(0.15);
        Noise.Fill(knock, NoiseColor.Brown, random);
        new BiquadFilter(FilterKind.LowPass, random.Range(500f, 900f)).Process(knock);
        Envelope.AttackDecay(knock, 0.0005f, 0.025f);
        Signal.AddInto(output, knock, 1.2f);
        // Nothing under the thump, which would push the air one way for as long as it lasts.
        new BiquadFilter(FilterKind.HighPass, 45f).Process(output);
        Envelope.FadeEdges(output, 0f, 0.05f);
        return output;
    }

    protected override SoundGroup CreateGroup(IReadOnlyList<AudioClip> clips) => new(Name, clips)
    {
        MinPitch = 0.85f,
        MaxPitch = 1.15f,
        MinRandomVolume = 0.6f,
        MinDistance = 3f,
        MaxDistance = 150f,
        VoiceLimit = 10,
    };
}
