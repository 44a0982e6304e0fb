namespace Sparkyard.Platform.Core;

/// <summary>
/// A value over time through key points, joined by cubic Hermite segments that follow each key's
/// tangents. Before the first key and after the last the end values hold. Immutable, so a baked
/// lookup table of it never goes stale.
/// </summary>
public sealed class AnimationCurve
{
    private readonly CurveKey[] _keys;

    /// <summary>Keys in any order; keys with a non-finite time, value or tangent are refused.</summary>
    public AnimationCurve(params CurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var key in keys)
        {
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value) || !float.IsFinite(key.InTangent) || !float.IsFinite(key.OutTangent))
                throw new ArgumentException($"Curve key {key} is not finite.", nameof(keys));
        }
        _keys = [.. keys];
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The keys, sorted by time.</summary>
    public ReadOnlySpan<CurveKey> Keys => _keys;

    /// <summary>How many keys it has.</summary>
    public int KeyCount => _keys.Length;

    /// <summary>A curve that is <paramref name="value"/> at every time.</summary>
    public static AnimationCurve Constant(float value) => new(new CurveKey(0f, value));

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>Flat tangents at both ends: starts and arrives gently.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    /// <summary>Straight segments through the given (time, value) points.</summary>
    public static AnimationCurve Polyline(params (float Time, float Value)[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var sorted = points.OrderBy(static p => p.Time).ToArray();
        var keys = new CurveKey[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            float inSlope = i > 0 ? Slope(sorted[i - 1], sorted[i]) : 0f;
            float outSlope = i < sorted.Length - 1 ? Slope(sorted[i], sorted[i + 1]) : 0f;
            keys[i] = new CurveKey(sorted[i].Time, sorted[i].Value, i > 0 ? inSlope : outSlope, i < sorted.Length - 1 ? outSlope : inSlope);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>The value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
            return 0f;
        if (!(time > keys[0].Time))
            return keys[0].Value; // also catches NaN
        if (time >= keys[^1].Time)
            return keys[^1].Value;

        int hi = 1;
        while (keys[hi].Time < time)
            hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        float span = b.Time - a.Time;
        if (span <= 0f)
            return b.Value;
        float t = (time - a.Time) / span;
        float t2 = t * t;
        float t3 = t2 * t;
        float h00 = (2f * t3) - (3f * t2) + 1f;
        float h10 = t3 - (2f * t2) + t;
        float h01 = (-2f * t3) + (3f * t2);
        float h11 = t3 - t2;
        return (h00 * a.Value) + (h10 * span * a.OutTangent) + (h01 * b.Value) + (h11 * span * b.InTangent);
    }

    /// <summary>Fills <paramref name="table"/> with the curve sampled evenly over [start, end], both ends included.</summary>
    public void Bake(Span<float> table, float start = 0f, float end = 1f)
    {
        if (table.Length == 1)
        {
            table[0] = Evaluate(start);
            return;
        }
        for (int i = 0; i < table.Length; i++)
            table[i] = Evaluate(start + ((end - start) * i / (table.Length - 1)));
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time == a.Time ? 0f : (b.Value - a.Value) / (b.Time - a.Time);
}
