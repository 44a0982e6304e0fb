/*
 * Mixes synthesised bird calls into a buffer the caller owns, on top of what it already holds. For
 * each call, Add draws a start, a loudness and one of three call shapes, and AddNote renders each
 * note in its own scratch buffer before mixing it in at a frame offset. Starts are drawn
 * independently, so calls may overlap.
 */
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>Birds near and far: quick gliding chirps, trills of repeated notes and two-note whistles.</summary>
internal static class Birdsong
{
    /// <summary>Adds <paramref name="count"/> calls at random times between the two (seconds).</summary>
    public static void Add(Span<float> output, SynthRandom random, int count, float fromSeconds, float toSeconds, float level)
    {
        for (int i = 0; i < count; i++)
        {
            // The two-note whistle lasts 0.26 + 0.25 = 0.51 s, so the 0.6 s held back lets it
            // finish before toSeconds.
            int start = AudioFormat.SecondsToFrames(random.Range(fromSeconds, toSeconds - 0.6f));
            // Far birds are quieter as well as fewer highs.
            float loudness = level * random.Range(0.2f, 1f);
            switch (random.Below(3))
            {
                case 0:
                    AddNote(output, start, random.Range(3500f, 6000f), random.Range(2500f, 4500f), random.Range(0.05f, 0.12f), loudness);
                    break;
                case 1:
                    float hz = random.Range(3000f, 5500f);
                    // The cast drops the fraction, so a draw of 7.8 gives 7 notes. Notes last 0.03
                    // s and start at least 0.05 s apart, which keeps them separate.
                    int notes = (int)random.Range(4f, 10f);
                    float gap = random.Range(0.05f, 0.08f);
                    for (int n = 0; n < notes; n++)
                        AddNote(output, start + AudioFormat.SecondsToFrames(n * gap), hz * 1.15f, hz * 0.9f, 0.03f, loudness * 0.8f);
                    break;
                default:
                    float first = random.Range(2200f, 3400f);
                    AddNote(output, start, first, first * 1.02f, 0.2f, loudness * 0.7f);
                    AddNote(output, start + AudioFormat.SecondsToFrames(0.26), first * 0.8f, first * 0.78f, 0.25f, loudness * 0.7f);
                    break;
            }
        }
    }

    private static void AddNote(Span<float> output, int start, float fromHz, float toHz, float seconds, float level)
    {
        var note = Signal.Seconds(seconds);
        Oscillator.Add(note, Waveform.Sine, fromHz, toHz, 1f, vibratoHz: 30f, vibratoDepth: 0.01f);
        // The stages scale with the note: attack, decay and release take 0.9 of its length,
        // leaving a tenth to hold at 0.7.
        Envelope.Adsr(note, seconds * 0.2f, seconds * 0.3f, 0.7f, seconds * 0.4f);
        Signal.AddInto(output, note, level, start);
    }
}
