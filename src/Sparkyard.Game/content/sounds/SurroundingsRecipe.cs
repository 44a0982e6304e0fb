using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>
/// A long, seamless, non-spatial bed of what lies beyond a map, laid over its day or night
/// ambience: a band of swelling noise (distant traffic) and, now and then, a dog barking far off.
/// </summary>
public sealed class SurroundingsRecipe(string name) : SoundRecipe(name)
{
    private const float CrossfadeSeconds = 1f;

    public float Seconds { get; init; } = 8f;

    public NoiseColor Color { get; init; } = NoiseColor.Brown;

    public float LowHz { get; init; } = 60f;

    public float HighHz { get; init; } = 900f;

    /// <summary>Seconds per swell of the noise, and how deep the swells go (0 to 1).</summary>
    public float SwellSeconds { get; init; } = 3f;

    public float SwellDepth { get; init; } = 0.6f;

    public float NoiseLevel { get; init; } = 1f;

    /// <summary>Barks in the whole loop, each a short run of two or three.</summary>
    public int Barks { get; init; }

    protected override float[] Render(int variation, SynthRandom random)
    {
        int frames = AudioFormat.SecondsToFrames(Seconds);
        int crossfade = AudioFormat.SecondsToFrames(CrossfadeSeconds);
        var output = new float[frames + crossfade];
        Noise.Fill(output, Color, random);
        new BiquadFilter(FilterKind.HighPass, LowHz).Process(output);
        new BiquadFilter(FilterKind.LowPass, HighHz).Process(output);
        Swell(output, random);
        Signal.Normalize(output, NoiseLevel * 0.5f);
        AddBarks(output, random);
        return Signal.SeamlessLoop(output, frames, crossfade);
    }

    protected override SoundGroup CreateGroup(IReadOnlyList<AudioClip> clips) => new(Name, clips)
    {
        Loop = true,
        Spatial = false,
        MinPitch = 1f,
        MaxPitch = 1f,
        VoiceLimit = 2,
        FadeInSeconds = 3f,
        FadeOutSeconds = 2f,
    };

    // A slow random walk of the level, as gusts or passing cars.
    private void Swell(Span<float> samples, SynthRandom random)
    {
        int hold = Math.Max(1, AudioFormat.SecondsToFrames(SwellSeconds));
        float smoothing = MathF.Exp(-3f / hold);
        float target = 1f, level = 1f - (SwellDepth * 0.5f);
        for (int i = 0; i < samples.Length; i++)
        {
            if (i % hold == 0)
                target = 1f - (SwellDepth * random.Next01());
            level = target + ((level - target) * smoothing);
            samples[i] *= level;
        }
    }

    // A far dog: a rough falling tone through a low pass, as heard across gardens.
    private void AddBarks(Span<float> output, SynthRandom random)
    {
        for (int b = 0; b < Barks; b++)
        {
            int start = random.Below(output.Length - AudioFormat.SecondsToFrames(1.5));
            int count = 2 + random.Below(2);
            for (int k = 0; k < count; k++)
            {
                var bark = Signal.Seconds(0.16);
                float hz = random.Range(380f, 470f);
                Oscillator.Add(bark, Waveform.Saw, hz * 1.3f, hz, 0.25f);
                var rasp = Signal.Seconds(0.16);
                Noise.Fill(rasp, NoiseColor.Pink, random);
                Signal.AddInto(bark, rasp, 0.08f);
                new BiquadFilter(FilterKind.LowPass, 1200f).Process(bark);
                Envelope.AttackDecay(bark, 0.01f, 0.15f);
                Signal.AddInto(output, bark, 1f, start + AudioFormat.SecondsToFrames(k * random.Range(0.28f, 0.4f)));
            }
        }
    }
}
