namespace Sparkyard.Platform.Core;

/// <summary>Pseudo-random draws from a seed: the same seed gives the same game.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    // 2^24 steps: every float in [0, 1] on this grid, both ends included.
    private const int Steps = 1 << 24;
    private readonly Random _random;

    /// <summary>A source whose draws follow from <paramref name="seed"/>.</summary>
    public SeededRandomSource(int seed) => _random = new Random(seed);

    /// <inheritdoc/>
    public float Range(float min, float max)
    {
        float t = _random.Next(0, Steps + 1) / (float)Steps;
        return min + ((max - min) * t);
    }

    /// <inheritdoc/>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);
}
