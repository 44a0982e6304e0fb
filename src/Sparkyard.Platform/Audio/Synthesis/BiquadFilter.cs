namespace Sparkyard.Platform.Audio.Synthesis;

/// <summary>A second-order filter (the usual cookbook low-, high- and band-pass), run in place.</summary>
public sealed class BiquadFilter
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    /// <summary>
    /// A filter at <paramref name="cutoffHz"/> hertz (kept between 10 Hz and 100 Hz under half the
    /// sample rate) with resonance <paramref name="q"/>; 0.7071 is flat.
    /// </summary>
    public BiquadFilter(FilterKind kind, float cutoffHz, float q = 0.7071f) => Tune(kind, cutoffHz, q);

    /// <summary>Changes the response and keeps the state, so a filter can sweep while it runs.</summary>
    public void Tune(FilterKind kind, float cutoffHz, float q = 0.7071f)
    {
        double w = 2 * Math.PI * Math.Clamp(cutoffHz, 10f, (AudioFormat.SampleRate / 2f) - 100f) / AudioFormat.SampleRate;
        double alpha = Math.Sin(w) / (2 * Math.Max(q, 0.05f));
        double cos = Math.Cos(w);
        double b0, b1, b2;
        switch (kind)
        {
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2;
                b1 = -(1 + cos);
                b2 = b0;
                break;
            case FilterKind.BandPass:
                b0 = alpha;
                b1 = 0;
                b2 = -alpha;
                break;
            default:
                b0 = (1 - cos) / 2;
                b1 = 1 - cos;
                b2 = b0;
                break;
        }
        double a0 = 1 + alpha;
        _b0 = (float)(b0 / a0);
        _b1 = (float)(b1 / a0);
        _b2 = (float)(b2 / a0);
        _a1 = (float)(-2 * cos / a0);
        _a2 = (float)((1 - alpha) / a0);
    }

    /// <summary>Filters one sample; the state carries on to the next call.</summary>
    public float Process(float x)
    {
        float y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    /// <summary>Filters a span in place, carrying on from the last sample filtered.</summary>
    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] = Process(samples[i]);
    }

    /// <summary>Filters a span in place with a cutoff gliding exponentially from start to end.</summary>
    public static void Sweep(Span<float> samples, FilterKind kind, float startHz, float endHz, float q = 0.7071f)
    {
        const int retuneEvery = 64;
        var filter = new BiquadFilter(kind, startHz, q);
        double ratio = Math.Log(Math.Max(endHz, 10f) / Math.Max(startHz, 10f));
        for (int i = 0; i < samples.Length; i += retuneEvery)
        {
            filter.Tune(kind, (float)(startHz * Math.Exp(ratio * i / samples.Length)), q);
            filter.Process(samples.Slice(i, Math.Min(retuneEvery, samples.Length - i)));
        }
    }
}
