/*
 * Renders a bell by summing four decaying sine partials over one root pitch, then adds reverb and
 * fades the end. The variation number picks the root, so one recipe yields a small set of related
 * notes.
 */
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>A small glassy bell: inharmonic partials that die away, the higher ones first.</summary>
public sealed class ChimeRecipe(string name, float baseHz) : SoundRecipe(name)
{
    private static readonly (float Ratio, float Level, float Decay)[] Partials =
    [
        (1f, 1f, 0.45f),
        (2.76f, 0.5f, 0.25f),
        (5.40f, 0.25f, 0.12f),
        (8.93f, 0.12f, 0.07f),
    ];

    protected override float[] Render(int variation, SynthRandom random)
    {
        var output = Signal.Seconds(1.4);
        // The steps are about two and five semitones up. The slight detune is drawn once and
        // shared by the partials, so their ratios hold.
        float root = baseHz * (variation switch { 0 => 1f, 1 => 1.1225f, _ => 1.3348f }) * random.Range(0.995f, 1.005f);
        var partial = new float[output.Length];
        foreach (var (ratio, level, decay) in Partials)
        {
            // The buffer is reused and still holds the previous partial, which would otherwise
            // sound again under this one's envelope.
            Array.Clear(partial);
            Oscillator.Add(partial, Waveform.Sine, root * ratio, root * ratio, level, vibratoHz: 4f, vibratoDepth: 0.002f,
                phase: random.Next01());
            Envelope.AttackDecay(partial, 0.002f, decay);
            Signal.AddInto(output, partial);
        }
        Reverb.Apply(output, wet: 0.3f, roomSize: 0.7f, damping: 0.2f);
        Envelope.FadeEdges(output, 0f, 0.2f);
        return output;
    }

    protected override SoundGroup CreateGroup(IReadOnlyList<AudioClip> clips) => new(Name, clips)
    {
        MinDistance = 2f,
        MaxDistance = 80f,
        VoiceLimit = 4,
    };
}
