namespace Sparkyard.Platform.Rendering;

/// <summary>
/// How much of the particles a renderer draws, the knobs that adaptive quality turns: trails
/// shorter on screen than <see cref="MinTrailPixels"/> are left to their spark, trails longer than
/// <see cref="CurvedTrailPixels"/> may bend through several pieces, sparks smaller than
/// <see cref="MinSparkPixels"/> fade out. Thresholds fade in over their own width, so moving them
/// dims what crosses them rather than making it pop.
/// </summary>
public readonly record struct ParticleDetail(float MinTrailPixels, float CurvedTrailPixels, float MinSparkPixels)
{
    /// <summary>Everything that shows: trails from three pixels, curved from 24, every spark.</summary>
    public static ParticleDetail Full { get; } = new(MinTrailPixels: 3f, CurvedTrailPixels: 24f, MinSparkPixels: 0f);

    /// <summary>
    /// The least detail adaptive quality goes down to: trails from twelve pixels and always straight,
    /// sparks from half a pixel (the glow of dense fountains is made of sparks about a pixel wide).
    /// </summary>
    public static ParticleDetail Least { get; } = new(MinTrailPixels: 12f, CurvedTrailPixels: float.PositiveInfinity, MinSparkPixels: 0.5f);

    /// <summary>
    /// How much of a thing <paramref name="pixels"/> wide or long stays against a threshold: none
    /// below it, all from twice it, a straight ramp between. A zero threshold keeps everything.
    /// </summary>
    public static float Keep(float pixels, float threshold) =>
        threshold <= 0f ? 1f : Math.Clamp((pixels - threshold) / threshold, 0f, 1f);

    /// <summary>The detail a fraction <paramref name="t"/> (0 to 1) of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static ParticleDetail Lerp(ParticleDetail a, ParticleDetail b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Curving is a switch: far trails go straight once the way down is half walked.
        float curved = t < 0.5f ? a.CurvedTrailPixels : b.CurvedTrailPixels;
        return new(a.MinTrailPixels + ((b.MinTrailPixels - a.MinTrailPixels) * t), curved, a.MinSparkPixels + ((b.MinSparkPixels - a.MinSparkPixels) * t));
    }
}
