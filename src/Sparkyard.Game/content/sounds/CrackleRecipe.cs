using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>
/// A crackling star breaking up: a cluster of separate sharp cracks over half a second, each a
/// snap ringing between 1 and 6 kHz for a few milliseconds, thick at first and then thinning out.
/// </summary>
public sealed class CrackleRecipe(string name) : SoundRecipe(name)
{
    // Cracks never closer than this, so each stands on its own.
    private const float MinGapSeconds = 0.008f;

    protected override float[] Render(int variation, SynthRandom random)
    {
        var output = Signal.Seconds(0.7);
        int cracks = (int)random.Range(14f, 25f);
        var times = new float[cracks];
        for (int i = 0; i < cracks; i++)
        {
            // Most granules go off early; a few stragglers pop late.
            times[i] = 0.01f + (0.55f * MathF.Pow(random.Next01(), 1.6f));
        }
        Array.Sort(times);
        float last = -1f;
        foreach (float t in times)
        {
            float at = MathF.Max(t, last + MinGapSeconds);
            if (at > 0.6f)
                break;
            last = at;
            int start = AudioFormat.SecondsToFrames(at);
            float level = random.Range(0.15f, 1f) * (1f - (0.8f * at));
            float hz = random.Range(1400f, 4500f);
            Pulses.AddSnap(output, start, hz, random.Range(0.0005f, 0.0012f), level);
            Pulses.AddSnap(output, start, hz * random.Range(1.3f, 1.9f), random.Range(0.0003f, 0.0007f), 0.6f * level);
            Pulses.AddNWave(output, start, random.Range(0.0002f, 0.0005f), 0.5f * level);
        }
        new BiquadFilter(FilterKind.LowPass, 9000f).Process(output);
        Reverb.Apply(output, wet: 0.08f, roomSize: 0.5f, damping: 0.6f);
        Envelope.FadeEdges(output, 0f, 0.05f);
        return output;
    }

    protected override SoundGroup CreateGroup(IReadOnlyList<AudioClip> clips) => new(Name, clips)
    {
        MinPitch = 0.85f,
        MaxPitch = 1.15f,
        MinRandomVolume = 0.7f,
        MinDistance = 20f,
        MaxDistance = 1500f,
        VoiceLimit = 8,
        FadeOutSeconds = 0.05f,
    };
}
