namespace Sparkyard.Platform.Rendering;

/// <summary>How a material mixes with what is behind it.</summary>
public enum MaterialBlend
{
    /// <summary>Hides what is behind; alpha is ignored.</summary>
    Opaque,

    /// <summary>Covers what is behind by its alpha.</summary>
    AlphaBlend,

    /// <summary>Adds its light to what is behind: glows, beams.</summary>
    Additive,
}
