namespace Sparkyard.Platform.Rendering;

/// <summary>
/// Colour over a position from 0 to 1, from colour keys and separate alpha keys, interpolated
/// linearly and held past the end keys. No colour keys means white, no alpha keys means opaque.
/// Immutable, so a baked lookup table of it never goes stale.
/// </summary>
public sealed class Gradient
{
    private readonly GradientColorKey[] _colorKeys;
    private readonly GradientAlphaKey[] _alphaKeys;
    private readonly float[] _colorTimes;
    private readonly float[] _alphaTimes;

    /// <summary>Keys in any order; keys with a non-finite position, channel or alpha are refused.</summary>
    public Gradient(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey>? alphaKeys = null)
    {
        ArgumentNullException.ThrowIfNull(colorKeys);
        _colorKeys = [.. colorKeys.OrderBy(static k => k.Time)];
        _alphaKeys = [.. (alphaKeys ?? []).OrderBy(static k => k.Time)];
        foreach (var key in _colorKeys)
        {
            var c = key.Color;
            if (!float.IsFinite(key.Time) || !float.IsFinite(c.R) || !float.IsFinite(c.G) || !float.IsFinite(c.B))
                throw new ArgumentException($"Gradient colour key {key} is not finite.", nameof(colorKeys));
        }
        foreach (var key in _alphaKeys)
        {
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Alpha))
                throw new ArgumentException($"Gradient alpha key {key} is not finite.", nameof(alphaKeys));
        }
        _colorTimes = [.. _colorKeys.Select(static k => k.Time)];
        _alphaTimes = [.. _alphaKeys.Select(static k => k.Time)];
    }

    /// <summary>The colour keys, sorted by position.</summary>
    public ReadOnlySpan<GradientColorKey> ColorKeys => _colorKeys;

    /// <summary>The alpha keys, sorted by position.</summary>
    public ReadOnlySpan<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>True when the gradient has no keys of either kind.</summary>
    public bool IsEmpty => _colorKeys.Length == 0 && _alphaKeys.Length == 0;

    /// <summary>One colour everywhere, its alpha included.</summary>
    public static Gradient Solid(Color color) => new([new GradientColorKey(0f, color)], [new GradientAlphaKey(0f, color.A)]);

    /// <summary>From <paramref name="from"/> to <paramref name="to"/>, alpha included.</summary>
    public static Gradient Between(Color from, Color to) =>
        new([new GradientColorKey(0f, from), new GradientColorKey(1f, to)], [new GradientAlphaKey(0f, from.A), new GradientAlphaKey(1f, to.A)]);

    /// <summary>The colour at <paramref name="time"/> (0 to 1, held past the end keys; NaN reads the first keys).</summary>
    public Color Evaluate(float time)
    {
        var rgb = EvaluateColor(time);
        return new Color(rgb.R, rgb.G, rgb.B, EvaluateAlpha(time));
    }

    /// <summary>Fills <paramref name="table"/> with the gradient sampled evenly over [0, 1], both ends included.</summary>
    public void Bake(Span<Color> table)
    {
        for (int i = 0; i < table.Length; i++)
            table[i] = Evaluate(table.Length == 1 ? 0f : i / (float)(table.Length - 1));
    }

    private Color EvaluateColor(float time)
    {
        if (_colorKeys.Length == 0)
            return Color.White;
        int hi = Locate(_colorTimes, time, out float t);
        return Color.Lerp(_colorKeys[Math.Max(0, hi - 1)].Color, _colorKeys[hi].Color, t);
    }

    private float EvaluateAlpha(float time)
    {
        if (_alphaKeys.Length == 0)
            return 1f;
        int hi = Locate(_alphaTimes, time, out float t);
        float a = _alphaKeys[Math.Max(0, hi - 1)].Alpha;
        return a + ((_alphaKeys[hi].Alpha - a) * t);
    }

    /// <summary>
    /// The key that ends the segment holding <paramref name="time"/> and the fraction along it;
    /// before the first key (or NaN) and after the last, that end key with the fraction 1.
    /// </summary>
    private static int Locate(float[] times, float time, out float fraction)
    {
        fraction = 1f;
        if (!(time > times[0]))
            return 0;
        if (time >= times[^1])
            return times.Length - 1;
        int hi = 1;
        while (times[hi] < time)
            hi++;
        float start = times[hi - 1];
        float end = times[hi];
        fraction = end > start ? (time - start) / (end - start) : 1f;
        return hi;
    }
}
