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

    /// <summary>The average over every window of <paramref name="window"/> samples that strays furthest from zero.</summary>
    public static double WorstWindowAverage(ReadOnlySpan<float> samples, int window)
    {
        double sum = 0, worst = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i];
            if (i >= window)
                sum -= samples[i - window];
            if (i >= window - 1 && Math.Abs(sum / window) > Math.Abs(worst))
                worst = sum / window;
        }
        return worst;
    }

    /// <summary>
    /// Sharp onsets: 1 ms windows at least 12 dB louder than the 5 ms before them and no quieter
    /// than 40 dB under the loudest, counted at most once per 8 ms.
    /// </summary>
    public static int CountOnsets(ReadOnlySpan<float> samples, int sampleRate)
    {
        int width = sampleRate / 1000;
        var levels = new double[samples.Length / width];
        for (int w = 0; w < levels.Length; w++)
            levels[w] = Rms(samples.Slice(w * width, width));
        double floor = levels.Length > 0 ? levels.Max() * 0.01 : 0;
        int count = 0, last = -100;
        for (int w = 5; w < levels.Length; w++)
        {
            double before = (levels[w - 5] + levels[w - 4] + levels[w - 3] + levels[w - 2] + levels[w - 1]) / 5;
            if (levels[w] > floor && levels[w] > 4 * before && w - last >= 8)
            {
                count++;
                last = w;
            }
        }
        return count;
    }

    /// <summary>The frequency of the strongest bin of one Hann-windowed 4096-sample DFT starting at <paramref name="start"/>.</summary>
    public static double DominantFrequency(ReadOnlySpan<float> samples, int sampleRate, int start)
    {
        const int size = 4096;
        var frame = new double[size];
        var cos = new double[size];
        var sin = new double[size];
        for (int i = 0; i < size; i++)
        {
            frame[i] = samples[start + i] * (0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (size - 1))));
            cos[i] = Math.Cos(2 * Math.PI * i / size);
            sin[i] = Math.Sin(2 * Math.PI * i / size);
        }
        int best = 1;
        double bestEnergy = 0;
        for (int bin = 1; bin < size / 2; bin++)
        {
            double re = 0, im = 0;
            for (int i = 0, k = 0; i < size; i++, k = (k + bin) & (size - 1))
            {
                re += frame[i] * cos[k];
                im -= frame[i] * sin[k];
            }
            double energy = (re * re) + (im * im);
            if (energy > bestEnergy)
            {
                bestEnergy = energy;
                best = bin;
            }
        }
        return best * (double)sampleRate / size;
    }
}
