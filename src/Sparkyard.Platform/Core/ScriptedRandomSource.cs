namespace Sparkyard.Platform.Core;

/// <summary>
/// Hands out given values in order and records every draw, so a test can fix each outcome and
/// check the order of draws. A value outside the asked range is a test error.
/// </summary>
public sealed class ScriptedRandomSource : IRandomSource
{
    private readonly Queue<float> _values;
    private readonly List<RandomDraw> _draws = [];

    public ScriptedRandomSource(params float[] values) => _values = new Queue<float>(values);

    public IReadOnlyList<RandomDraw> Draws => _draws;

    public int Remaining => _values.Count;

    public void Enqueue(params float[] values)
    {
        foreach (float value in values)
            _values.Enqueue(value);
    }

    public float Range(float min, float max)
    {
        float value = Next(min, max, integer: false);
        if (value < Math.Min(min, max) || value > Math.Max(min, max))
            throw new InvalidOperationException($"Scripted value {value} lies outside the drawn range [{min}, {max}].");
        return value;
    }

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
