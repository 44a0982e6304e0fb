using System.Numerics;

namespace Sparkyard.Platform.Rendering;

/// <summary>
/// Draws a ribbon through fewer of its points: evenly spaced ones, the ends always kept. A
/// renderer pays per piece drawn, and a thin trail needs only a few to follow its curve.
/// </summary>
public static class RibbonSampling
{
    /// <summary>
    /// How many pieces to draw a ribbon of <paramref name="points"/> with: one when its middle
    /// point lies within <paramref name="width"/> of the straight line between its ends, else as
    /// many as it has, up to <paramref name="maxSegments"/>. Zero for fewer than two points.
    /// </summary>
    public static int SegmentCount(ReadOnlySpan<Vector3> points, float width, int maxSegments)
    {
        if (points.Length < 2)
            return 0;
        int segments = Math.Min(points.Length - 1, Math.Max(1, maxSegments));
        if (segments == 1)
            return 1;
        var first = points[0];
        var chord = points[^1] - first;
        var middle = points[points.Length / 2] - first;
        float chordSquared = chord.LengthSquared();
        var offLine = chordSquared > 1e-12f ? middle - (chord * (Vector3.Dot(middle, chord) / chordSquared)) : middle;
        return offLine.LengthSquared() <= width * width ? 1 : segments;
    }

    /// <summary>Point <paramref name="k"/> (0 to <paramref name="segments"/>) of the ribbon drawn in that many pieces.</summary>
    public static Vector3 Point(ReadOnlySpan<Vector3> points, int segments, int k) =>
        points[(int)((long)k * (points.Length - 1) / segments)];
}
