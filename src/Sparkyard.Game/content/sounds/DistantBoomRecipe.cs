using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>
/// A burst far away: the highs gone, a soft front, and its echoes off the ground and off
/// buildings and trees coming back later, each duller and quieter, into a long rolling tail.
/// </summary>
public sealed class DistantBoomRecipe(string name) : SoundRecipe(name)
{
    protected override float[] Render(int variation, SynthRandom random)
    {
        var output = Signal.Seconds(3.5);

        var front = Signal.Seconds(1.2);
        float hz = random.Range(65f, 80f);
        Oscillator.Add(front, Waveform.Sine, hz, hz * 0.85f, 1f);
        Envelope.AttackDecay(front, 0.006f, 0.18f);
        Pulses.AddNWave(front, 0, random.Range(0.006f, 0.012f), 1.2f);
        var roll = Signal.Seconds(1.2);
        Noise.Fill(roll, NoiseColor.Brown, random);
        Envelope.AttackDecay(roll, 0.01f, random.Range(0.25f, 0.4f));
        Signal.AddInto(front, roll, 1.2f);
        new BiquadFilter(FilterKind.LowPass, random.Range(280f, 380f)).Process(front);
        // Below 50 Hz a rumble this long would push the air one way for a tenth of a second.
        new BiquadFilter(FilterKind.HighPass, 50f).Process(front);
        new BiquadFilter(FilterKind.HighPass, 50f).Process(front);
        Signal.AddInto(output, front);

        // The ground's reflection merges with the front; each later echo has come a longer way round.
        var echo = front.ToArray();
        float delay = 0f;
        float gain = 0.8f;
        for (int i = 0; i < 5; i++)
        {
            delay += i == 0 ? random.Range(0.004f, 0.012f) : random.Range(0.18f, 0.45f);
            new BiquadFilter(FilterKind.LowPass, 260f - (30f * i)).Process(echo);
            Signal.AddInto(output, echo, gain, AudioFormat.SecondsToFrames(delay));
            gain *= random.Range(0.45f, 0.7f);
        }

        Reverb.Apply(output, wet: 0.6f, roomSize: 0.95f, damping: 0.6f);
        new BiquadFilter(FilterKind.HighPass, 50f).Process(output);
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
        FadeOutSeconds = 0.2f,
    };
}
