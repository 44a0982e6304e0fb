namespace Sparkyard.Platform.Core;

/// <summary>
/// Hands out given values in order and records every draw, so a test can fix each outcome and
/// check the order of draws. A value outside the asked range is a test error.
/// </summary>
public sealed class ScriptedRandomSource : IRandomSource
{
    private readonly Queue<float> _values;
    private readonly List<RandomDraw> _draws = [];

    /// <summary>A source that hands out <paramref name="values"/> in the order given.</summary>
    public ScriptedRandomSource(params float[] values) => _values = new Queue<float>(values);

    /// <summary>Every draw so far, in order.</summary>
    public IReadOnlyList<RandomDraw> Draws => _draws;

    /// <summary>Values not handed out yet.</summary>
    public int Remaining => _values.Count;

    /// <summary>Adds values after those still left.</summary>
    public void Enqueue(params float[] values)
    {
        foreach (float value in values)
            _values.Enqueue(value);
    }

    /// <summary>
    /// The next scripted value; throws <see cref="InvalidOperationException"/> when none is left or
    /// it lies outside [min, max].
    /// </summary>
    public float Range(float min, float max)
    {
        float value = Next(min, max, integer: false);
        if (value < Math.Min(min, max) || value > Math.Max(min, max))
            throw new InvalidOperationException($"Scripted value {value} lies outside the drawn range [{min}, {max}].");
        return value;
    }

    /// <summary>
    /// The next scripted value, truncated to an integer; throws
    /// <see cref="InvalidOperationException"/> when none is left or it lies outside a non-empty
    /// [min, maxExclusive).
    /// </summary>
    public int Range(int min, int maxExclusive)
    {
        int value = (int)Next(min, maxExclusive, integer: true);
        if (maxExclusive > min && (value < min || value >= maxExclusive))
            throw new InvalidOperationException($"Scripted value {value} lies outside the drawn range [{min}, {maxExclusive}).");
        return value;
    }

    private float Next(float min, float max, bool integer)
    {
        if (!_values.TryDequeue(out float value))
            throw new InvalidOperationException($"No scripted value left for a draw in [{min}, {max}{(integer ? ")" : "]")}.");
        _draws.Add(new RandomDraw(min, max, integer, value));
        return value;
    }
}
