namespace Sparkyard.Testing.Audio;

/// <summary>Plain measurements of sampled sound for tests: peak, RMS, onset, band energy.</summary>
public static class SignalAnalysis
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static int PeakIndex(ReadOnlySpan<float> samples)
    {
        int index = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if (MathF.Abs(samples[i]) > MathF.Abs(samples[index]))
                index = i;
        }
        return index;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
            return 0;
        double sum = 0;
        foreach (float s in samples)
            sum += s * (double)s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Index of the first sample whose magnitude exceeds the threshold, or −1.</summary>
    public static int FirstAbove(ReadOnlySpan<float> samples, float threshold)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            if (MathF.Abs(samples[i]) > threshold)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Share of the signal's energy between two frequencies, from a DFT of Hann-windowed frames
    /// (frames of 2048 samples, hopping by <paramref name="hop"/>).
    /// </summary>
    public static double BandEnergyFraction(ReadOnlySpan<float> samples, int sampleRate, double lowHz, double highHz, int hop = 4096)
    {
        const int size = 2048;
        var window = new double[size];
        for (int i = 0; i < size; i++)
            window[i] = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (size - 1)));
        var cos = new double[size];
        var sin = new double[size];
        for (int i = 0; i < size; i++)
        {
            cos[i] = Math.Cos(2 * Math.PI * i / size);
            sin[i] = Math.Sin(2 * Math.PI * i / size);
        }

        double inBand = 0, total = 0;
        var frame = new double[size];
        for (int start = 0; start + size <= samples.Length; start += hop)
        {
            for (int i = 0; i < size; i++)
                frame[i] = samples[start + i] * window[i];
            for (int bin = 1; bin < size / 2; bin++)
            {
                double re = 0, im = 0;
                for (int i = 0, k = 0; i < size; i++, k = (k + bin) & (size - 1))
                {
                    re += frame[i] * cos[k];
                    im -= frame[i] * sin[k];
                }
                double energy = (re * re) + (im * im);
                double hz = bin * (double)sampleRate / size;
                total += energy;
                if (hz >= lowHz && hz <= highHz)
                    inBand += energy;
            }
        }
        return total > 0 ? inBand / total : 0;
    }
}
