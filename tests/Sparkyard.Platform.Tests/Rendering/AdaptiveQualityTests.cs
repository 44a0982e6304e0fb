/*
 * Checks how rendering quality steps down when frames overrun a time budget and climbs back when
 * there is room. The tests feed frame times to a fresh AdaptiveQuality through Run, then read the
 * step and the blur, shadow and particle settings that follow from it. No real clock is involved:
 * time passes only as the sum of the reported frames, so the order and length of the runs decide
 * each result. The last theory checks ParticleDetail.Keep on its own.
 */
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Tests.Rendering;

public sealed class AdaptiveQualityTests
{
    // Frame times that add up exactly in binary, so a second of them ends a window exactly.
    private const float Budget = 1f / 30f;
    /// <summary>
    /// About 1.9 times the budget. Sixteen of these make one second.
    /// </summary>
    private const float Slow = 1f / 16f;
    /// <summary>
    /// 31.25 ms against a budget of 33.3 ms: within it, but too close to count as room to climb.
    /// </summary>
    private const float Fair = 1f / 32f;
    /// <summary>
    /// Under half the budget, which counts as room.
    /// </summary>
    private const float Fast = 1f / 64f;

    private static void Run(AdaptiveQuality quality, float frameSeconds, float seconds)
    {
        // Rounds to whole frames, so the time fed can differ a little from the time asked: 0.9 s
        // of Slow is 14.4 frames, run as 14, or 0.875 s.
        int frames = (int)MathF.Round(seconds / frameSeconds);
        for (int i = 0; i < frames; i++)
            quality.Report(frameSeconds);
    }

    [Fact]
    public void Slow_seconds_step_down_one_at_a_time_to_the_lowest_step_and_no_further()
    {
        var quality = new AdaptiveQuality(Budget);
        Run(quality, Slow, 0.9f);
        Assert.Equal(0, quality.Step);
        // Three more frames bring the total to 17, one past the sixteen that fill the first
        // second.
        Run(quality, Slow, 0.2f);
        Assert.Equal(1, quality.Step);
        Run(quality, Slow, 10f);
        Assert.Equal(AdaptiveQuality.LowestStep, quality.Step);
        Assert.Equal(ParticleDetail.Least, quality.Particles);
        Assert.Equal(1, quality.BlurPasses(3));
        Assert.Equal(512, quality.ShadowMapSize(2048));
        Assert.Equal(512, quality.ShadowMapSize(1024));
        Assert.Equal(0, quality.ShadowMapSize(0));
    }

    [Fact]
    public void Frames_near_the_budget_hold_the_step_and_room_climbs_after_three_seconds()
    {
        var quality = new AdaptiveQuality(Budget);
        Run(quality, Slow, 2f);
        Assert.Equal(2, quality.Step);
        Assert.Equal(1024, quality.ShadowMapSize(2048));
        Run(quality, Fair, 10f);
        Assert.Equal(2, quality.Step);
        // 186 frames, or 2.906 s, fall short of the three-second wait; the 13 frames after them
        // reach 3.109 s.
        Run(quality, Fast, 2.9f);
        Assert.Equal(2, quality.Step);
        Run(quality, Fast, 0.2f);
        Assert.Equal(1, quality.Step);
        Assert.Equal(3, quality.BlurPasses(3));
        Assert.Equal(2048, quality.ShadowMapSize(2048));
    }

    [Fact]
    public void Falling_back_right_after_climbing_doubles_the_wait_before_the_next_climb()
    {
        var quality = new AdaptiveQuality(Budget);
        Run(quality, Slow, 1f);
        Run(quality, Fast, 3f);
        Assert.Equal(0, quality.Step);
        Run(quality, Slow, 1f);
        Assert.Equal(1, quality.Step);
        // The fall came straight after a climb, so the wait is now 6 s rather than 3 s: five
        // seconds are not enough and the sixth completes it.
        Run(quality, Fast, 5f);
        Assert.Equal(1, quality.Step);
        Run(quality, Fast, 1f);
        Assert.Equal(0, quality.Step);
    }

    [Fact]
    public void The_drawn_detail_glides_to_a_new_step_instead_of_jumping()
    {
        var quality = new AdaptiveQuality(Budget);
        Run(quality, Slow, 1f);
        Assert.Equal(1, quality.Step);
        var justAfter = quality.Particles;
        Assert.True(justAfter.MinTrailPixels < 4f, $"{justAfter}");
        Run(quality, Fair, 0.5f);
        // Step 1 settles a third of the way from full to least detail.
        var settled = ParticleDetail.Lerp(ParticleDetail.Full, ParticleDetail.Least, 1f / 3f);
        Assert.Equal(settled.MinTrailPixels, quality.Particles.MinTrailPixels, 3);
        Assert.Equal(settled.MinSparkPixels, quality.Particles.MinSparkPixels, 3);
    }

    [Fact]
    public void One_stalled_frame_is_one_slow_second_and_bad_times_are_ignored()
    {
        var quality = new AdaptiveQuality(Budget);
        // Five seconds in one report still cost one step, not five.
        quality.Report(5f);
        quality.Report(float.NaN);
        quality.Report(-1f);
        Assert.Equal(1, quality.Step);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AdaptiveQuality(0f));
    }

    /// <summary>
    /// The kept share is (pixels - threshold) / threshold, held to 0..1: 4.5 px over a threshold of
    /// 3 gives 0.5, and twice the threshold gives 1. A threshold of 0 keeps everything here.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 1f)]
    [InlineData(2f, 3f, 0f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(4.5f, 3f, 0.5f)]
    [InlineData(6f, 3f, 1f)]
    [InlineData(0.5f, 1f, 0f)]
    public void Thresholds_fade_in_over_their_own_width(float pixels, float threshold, float kept) =>
        Assert.Equal(kept, ParticleDetail.Keep(pixels, threshold), 4);
}
