namespace Sparkyard.Platform.Core;

/// <summary>Pseudo-random draws from a seed: the same seed gives the same game.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    // 2^24 steps: every float in [0, 1] on this grid, both ends included.
    private const int Steps = 1 << 24;
    private readonly Random _random;

    /// <summary>A source whose draws follow from <paramref name="seed"/>.</summary>
    public SeededRandomSource(int seed) => _random = new Random(seed);

    /// <summary>Draws made so far: with the seed, where in its sequence the source stands.</summary>
    public long Draws { get; private set; }

    /// <inheritdoc/>
    public float Range(float min, float max)
    {
        Draws++;
        float t = _random.Next(0, Steps + 1) / (float)Steps;
        return min + ((max - min) * t);
    }

    /// <inheritdoc/>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
            return min;
        Draws++;
        return _random.Next(min, maxExclusive);
    }
}
