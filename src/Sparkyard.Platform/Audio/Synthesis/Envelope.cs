namespace Sparkyard.Platform.Audio.Synthesis;

/// <summary>Amplitude shapes applied in place. Times are in seconds.</summary>
public static class Envelope
{
    /// <summary>A linear attack, then exponential decay with the given time constant.</summary>
    public static void AttackDecay(Span<float> samples, float attack, float decay, int offset = 0)
    {
        int attackFrames = Math.Max(1, AudioFormat.SecondsToFrames(attack));
        float perFrame = MathF.Exp(-1f / Math.Max(1f, decay * AudioFormat.SampleRate));
        float level = 1f;
        for (int i = 0; i < samples.Length; i++)
        {
            int t = i - offset;
            if (t < 0)
                samples[i] = 0f;
            else if (t < attackFrames)
                samples[i] *= t / (float)attackFrames;
            else
            {
                samples[i] *= level;
                level *= perFrame;
            }
        }
    }

    /// <summary>Attack, decay to a sustain level, hold, release at the end of the span.</summary>
    public static void Adsr(Span<float> samples, float attack, float decay, float sustain, float release)
    {
        int a = AudioFormat.SecondsToFrames(attack);
        int d = AudioFormat.SecondsToFrames(decay);
        int r = Math.Min(AudioFormat.SecondsToFrames(release), samples.Length);
        for (int i = 0; i < samples.Length; i++)
        {
            float level;
            if (i < a)
                level = i / (float)a;
            else if (i < a + d)
                level = 1f - ((1f - sustain) * (i - a) / d);
            else
                level = sustain;
            int fromEnd = samples.Length - i;
            if (fromEnd < r)
                level *= fromEnd / (float)r;
            samples[i] *= level;
        }
    }

    /// <summary>Short linear fades at both ends so a clip never starts or stops with a click.</summary>
    public static void FadeEdges(Span<float> samples, float fadeIn, float fadeOut)
    {
        int inFrames = Math.Min(AudioFormat.SecondsToFrames(fadeIn), samples.Length);
        int outFrames = Math.Min(AudioFormat.SecondsToFrames(fadeOut), samples.Length);
        for (int i = 0; i < inFrames; i++)
            samples[i] *= i / (float)inFrames;
        for (int i = 0; i < outFrames; i++)
            samples[samples.Length - 1 - i] *= i / (float)outFrames;
    }
}
