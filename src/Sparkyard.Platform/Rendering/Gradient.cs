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
    }

    public ReadOnlySpan<GradientColorKey> ColorKeys => _colorKeys;

    public ReadOnlySpan<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>True when the gradient has no keys of either kind.</summary>
    public bool IsEmpty => _colorKeys.Length == 0 && _alphaKeys.Length == 0;

    public static Gradient Solid(Color color) => new([new GradientColorKey(0f, color)], [new GradientAlphaKey(0f, color.A)]);

    /// <summary>From <paramref name="from"/> to <paramref name="to"/>, alpha included.</summary>
    public static Gradient Between(Color from, Color to) =>
        new([new GradientColorKey(0f, from), new GradientColorKey(1f, to)], [new GradientAlphaKey(0f, from.A), new GradientAlphaKey(1f, to.A)]);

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
        var keys = _colorKeys;
        if (keys.Length == 0)
            return Color.White;
        if (!(time > keys[0].Time))
            return keys[0].Color;
        if (time >= keys[^1].Time)
            return keys[^1].Color;
        int hi = 1;
        while (keys[hi].Time < time)
            hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        return Color.Lerp(a.Color, b.Color, Fraction(a.Time, b.Time, time));
    }

    private float EvaluateAlpha(float time)
    {
        var keys = _alphaKeys;
        if (keys.Length == 0)
            return 1f;
        if (!(time > keys[0].Time))
            return keys[0].Alpha;
        if (time >= keys[^1].Time)
            return keys[^1].Alpha;
        int hi = 1;
        while (keys[hi].Time < time)
            hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        return a.Alpha + ((b.Alpha - a.Alpha) * Fraction(a.Time, b.Time, time));
    }

    private static float Fraction(float start, float end, float time) => end > start ? (time - start) / (end - start) : 1f;
}
