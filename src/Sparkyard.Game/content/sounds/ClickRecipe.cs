/*
 * Builds a click from one or two strikes, each a noise tick with a triangle-wave ping under it,
 * then filters and fades the sum. AddClick mixes a strike in at a frame offset, so the main click
 * and its catch share one buffer.
 */
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>
/// A mechanical click: a tick of noise and a short ping at <paramref name="toneHz"/>, with a
/// second, softer catch for switches. Non-spatial clicks (UI) are heard in the head.
/// </summary>
public sealed class ClickRecipe(string name, float toneHz, bool withCatch, bool spatial = true) : SoundRecipe(name)
{
    protected override float[] Render(int variation, SynthRandom random)
    {
        var output = Signal.Seconds(0.09);
        AddClick(output, random, 0, 1f);
        // The catch starts at most 0.024 s in and its ping lasts 0.05 s, so it ends by 0.074 s,
        // ahead of the final 0.01 s fade in the 0.09 s buffer.
        if (withCatch)
            AddClick(output, random, AudioFormat.SecondsToFrames(random.Range(0.014f, 0.024f)), 0.45f);
        new BiquadFilter(FilterKind.HighPass, 300f).Process(output);
        Envelope.FadeEdges(output, 0f, 0.01f);
        return output;
    }

    protected override SoundGroup CreateGroup(IReadOnlyList<AudioClip> clips) => new(Name, clips)
    {
        Spatial = spatial,
        MinPitch = 0.96f,
        MaxPitch = 1.04f,
        MinDistance = 1f,
        MaxDistance = 40f,
        VoiceLimit = 4,
    };

    private void AddClick(Span<float> output, SynthRandom random, int offset, float level)
    {
        var tick = Signal.Seconds(0.004);
        Noise.Fill(tick, NoiseColor.White, random);
        Envelope.AttackDecay(tick, 0.0001f, 0.0007f);
        Signal.AddInto(output, tick, level, offset);

        var ping = Signal.Seconds(0.05);
        // Drawn per strike, so the catch rings at a slightly different pitch from the main click.
        float hz = toneHz * random.Range(0.95f, 1.05f);
        Oscillator.Add(ping, Waveform.Triangle, hz, hz * 0.97f, 1f);
        Envelope.AttackDecay(ping, 0.0002f, 0.006f);
        Signal.AddInto(output, ping, 0.5f * level, offset);
    }
}
