/*
 * Feeds known frame times to FrameStatistics and checks its count, mean, maximum and nearest-rank
 * percentiles with no limit, with a limit and with no frames.
 */
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Tests.Core;

public sealed class FrameStatisticsTests
{
    [Fact]
    public void Percentiles_take_the_nearest_rank_of_every_frame_when_nothing_limits_them()
    {
        var stats = new FrameStatistics(capacity: 2);
        foreach (double ms in new double[] { 5, 1, 4, 2, 3 })
            stats.Add(ms);
        // Five frames exceed the capacity of 2 and all still count. The 0.95 rank is 4.75, rounded
        // up to the fifth value, 5.
        Assert.Equal((5, 1d, 3d, 5d, 3d, 5d), (stats.Count, stats.Percentile(0), stats.Percentile(0.5), stats.Percentile(0.95), stats.Mean, stats.Max));
    }

    [Fact]
    public void A_run_longer_than_it_keeps_holds_only_its_last_frames_for_percentiles_but_counts_all()
    {
        // A long play session added a double per frame for ever; the last frames are enough.
        var stats = new FrameStatistics(capacity: 1, keep: 4);
        for (int ms = 1; ms <= 10; ms++)
            stats.Add(ms);
        Assert.Equal(10, stats.Count);
        Assert.Equal(5.5, stats.Mean);
        Assert.Equal(10, stats.Max);
        // The four frames kept are 7 to 10, so the middle rank is the second, 8. The mean of 5.5
        // still covers all ten.
        Assert.Equal(7, stats.Percentile(0));
        Assert.Equal(8, stats.Percentile(0.5));
        Assert.Equal(10, stats.Percentile(1));
    }

    [Fact]
    public void No_frames_read_as_zero()
    {
        var stats = new FrameStatistics();
        Assert.Equal((0, 0d, 0d, 0d), (stats.Count, stats.Mean, stats.Max, stats.Percentile(0.5)));
    }
}
