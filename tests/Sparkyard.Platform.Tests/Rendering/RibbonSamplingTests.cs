/*
 * Checks how RibbonSampling thins a line of points into fewer straight pieces. SegmentCount
 * chooses the number of pieces from the bend, the width and a cap, and Point then picks the point
 * at each joint from 0 up to that number.
 */
using System.Numerics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Tests.Rendering;

public sealed class RibbonSamplingTests
{
    /// <summary>
    /// Half a sine wave over x = 0 to count − 1, rising to bend in the middle. It needs two points
    /// or more, as one would divide zero by zero.
    /// </summary>
    private static Vector3[] Arc(int count, float bend) =>
        [.. Enumerable.Range(0, count).Select(i => new Vector3(i, bend * MathF.Sin(MathF.PI * i / (count - 1)), 0f))];

    /// <summary>
    /// A bend beyond the width gives the smaller of the cap and the number of gaps: nine points
    /// have eight gaps, so 3 when capped at 3 and 8 without a cap.
    /// </summary>
    public static TheoryData<string, Vector3[], float, int, int> Cases => new()
    {
        { "one point", [Vector3.Zero], 0.1f, 3, 0 },
        { "two points", [Vector3.Zero, Vector3.UnitX], 0.1f, 3, 1 },
        { "straight line", Arc(9, 0f), 0.1f, 3, 1 },
        { "bend within the width", Arc(9, 0.05f), 0.1f, 3, 1 },
        { "bend beyond the width", Arc(9, 1f), 0.1f, 3, 3 },
        { "bent, fewer points than the cap", Arc(3, 1f), 0.1f, 3, 2 },
        { "bent, no cap", Arc(9, 1f), 0.1f, int.MaxValue, 8 },
        { "all at one spot", [Vector3.One, Vector3.One, Vector3.One], 0.1f, 3, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_ribbon_is_drawn_in_one_piece_only_while_nearly_straight(string name, Vector3[] points, float width, int max, int expected) =>
        Assert.True(RibbonSampling.SegmentCount(points, width, max) == expected, $"{name}: {RibbonSampling.SegmentCount(points, width, max)} pieces");

    /// <summary>
    /// Nine points have eight gaps, which three pieces cannot share evenly; ten divide exactly, and
    /// four leave one gap per piece.
    /// </summary>
    [Theory]
    [InlineData(9, 3)]
    [InlineData(10, 3)]
    [InlineData(4, 3)]
    [InlineData(5, 1)]
    public void Sampled_points_keep_both_ends_and_go_forward(int count, int segments)
    {
        var points = Arc(count, 1f);
        Assert.Equal(points[0], RibbonSampling.Point(points, segments, 0));
        Assert.Equal(points[^1], RibbonSampling.Point(points, segments, segments));
        for (int k = 1; k <= segments; k++)
            Assert.True(RibbonSampling.Point(points, segments, k).X > RibbonSampling.Point(points, segments, k - 1).X);
    }
}
