namespace Sparkyard.Platform.Core;

/// <summary>
/// Frame durations gathered over a run, summarised as percentiles. The mean and the longest frame
/// cover every frame; the percentiles cover the last <c>keep</c> frames, so that a run of unknown
/// length holds a bounded buffer.
/// </summary>
public sealed class FrameStatistics
{
    private readonly int _keep;
    private double[] _milliseconds;
    private int _kept;
    private int _next;
    private int _count;
    private double _sum;
    private double _max;

    /// <summary>Room for <paramref name="capacity"/> frames before the buffer grows, up to the last <paramref name="keep"/> frames.</summary>
    public FrameStatistics(int capacity = 1024, int keep = int.MaxValue)
    {
        _keep = Math.Max(1, keep);
        _milliseconds = new double[Math.Clamp(capacity, 1, _keep)];
    }

    /// <summary>Frames recorded so far.</summary>
    public int Count => _count;

    /// <summary>Records one frame's duration in milliseconds.</summary>
    public void Add(double milliseconds)
    {
        _count++;
        _sum += milliseconds;
        _max = Math.Max(_max, milliseconds);
        if (_kept < _keep)
        {
            if (_kept == _milliseconds.Length)
                Array.Resize(ref _milliseconds, (int)Math.Min(_keep, _milliseconds.Length * 2L));
            _milliseconds[_kept++] = milliseconds;
            return;
        }
        // Full: the oldest kept frame gives way.
        _milliseconds[_next] = milliseconds;
        _next = (_next + 1) % _keep;
    }

    /// <summary>The value below which the given share of the kept frames fall (nearest rank), 0 with no frames.</summary>
    public double Percentile(double share)
    {
        if (_kept == 0)
            return 0d;
        var sorted = _milliseconds.AsSpan(0, _kept).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(share, 0d, 1d) * _kept);
        return sorted[Math.Clamp(rank - 1, 0, _kept - 1)];
    }

    /// <summary>The average frame in milliseconds; 0 with no frames.</summary>
    public double Mean => _count == 0 ? 0d : _sum / _count;

    /// <summary>The longest frame in milliseconds; 0 with no frames.</summary>
    public double Max => _max;
}
