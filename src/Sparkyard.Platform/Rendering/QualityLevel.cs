namespace Sparkyard.Platform.Rendering;

/// <summary>
/// A graphics quality level and what it turns on. <see cref="Names"/> lists them from the lowest,
/// in the order a settings screen offers them. <see cref="ShadowMapSize"/> is the side in texels of
/// the sun's shadow map (0: no shadows), which covers the view out to <see cref="ShadowDistance"/> metres.
/// </summary>
public sealed record QualityLevel(string Name, bool Bloom, int BlurPasses, int MaxPointLights, bool Stars, int ShadowMapSize, float ShadowDistance)
{
    /// <summary>No bloom, stars or shadows, four point lights.</summary>
    public static QualityLevel Low { get; } = new("Low", Bloom: false, BlurPasses: 0, MaxPointLights: 4, Stars: false, ShadowMapSize: 0, ShadowDistance: 0f);

    /// <summary>Bloom with one blur pass, stars, eight point lights, a 1024-texel shadow map over 40 m.</summary>
    public static QualityLevel Medium { get; } = new("Medium", Bloom: true, BlurPasses: 1, MaxPointLights: 8, Stars: true, ShadowMapSize: 1024, ShadowDistance: 40f);

    /// <summary>Bloom with two blur passes, stars, sixteen point lights, a 2048-texel shadow map over 60 m.</summary>
    public static QualityLevel High { get; } = new("High", Bloom: true, BlurPasses: 2, MaxPointLights: 16, Stars: true, ShadowMapSize: 2048, ShadowDistance: 60f);

    /// <summary>Bloom with three blur passes, stars, thirty-two point lights, a 4096-texel shadow map over 90 m.</summary>
    public static QualityLevel Ultra { get; } = new("Ultra", Bloom: true, BlurPasses: 3, MaxPointLights: 32, Stars: true, ShadowMapSize: 4096, ShadowDistance: 90f);

    /// <summary>Every level, lowest first.</summary>
    public static IReadOnlyList<QualityLevel> All { get; } = [Low, Medium, High, Ultra];

    /// <summary>The names of <see cref="All"/>, in the same order.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. All.Select(q => q.Name)];

    /// <summary>The most lights any level draws; shaders size their arrays by it.</summary>
    public const int MostPointLights = 32;

    /// <summary>The level at an index of <see cref="All"/>, clamped into range.</summary>
    public static QualityLevel FromIndex(int index) => All[Math.Clamp(index, 0, All.Count - 1)];

    /// <summary>The level named <paramref name="name"/>, ignoring case, or null.</summary>
    public static QualityLevel? FromName(string name) => All.FirstOrDefault(q => string.Equals(q.Name, name, StringComparison.OrdinalIgnoreCase));
}
