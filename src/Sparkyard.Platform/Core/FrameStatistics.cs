namespace Sparkyard.Platform.Core;

/// <summary>Frame durations gathered over a run, summarised as percentiles.</summary>
public sealed class FrameStatistics
{
    private double[] _milliseconds;
    private int _count;

    /// <summary>Room for <paramref name="capacity"/> frames before the buffer grows.</summary>
    public FrameStatistics(int capacity = 1024) => _milliseconds = new double[Math.Max(1, capacity)];

    /// <summary>Frames recorded so far.</summary>
    public int Count => _count;

    /// <summary>Records one frame's duration in milliseconds.</summary>
    public void Add(double milliseconds)
    {
        if (_count == _milliseconds.Length)
            Array.Resize(ref _milliseconds, _milliseconds.Length * 2);
        _milliseconds[_count++] = milliseconds;
    }

    /// <summary>The value below which the given share of frames fall (nearest rank), 0 with no frames.</summary>
    public double Percentile(double share)
    {
        if (_count == 0)
            return 0d;
        var sorted = _milliseconds.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(share, 0d, 1d) * _count);
        return sorted[Math.Clamp(rank - 1, 0, _count - 1)];
    }

    /// <summary>The average frame in milliseconds; 0 with no frames.</summary>
    public double Mean
    {
        get
        {
            double sum = 0d;
            for (int i = 0; i < _count; i++)
                sum += _milliseconds[i];
            return _count == 0 ? 0d : sum / _count;
        }
    }

    /// <summary>The longest frame in milliseconds; 0 with no frames.</summary>
    public double Max
    {
        get
        {
            double max = 0d;
            for (int i = 0; i < _count; i++)
                max = Math.Max(max, _milliseconds[i]);
            return max;
        }
    }
}
