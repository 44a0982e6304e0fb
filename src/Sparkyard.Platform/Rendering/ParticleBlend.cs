namespace Sparkyard.Platform.Rendering;

/// <summary>How a particle batch mixes with what is behind it.</summary>
public enum ParticleBlend
{
    /// <summary>Light added to the scene: stars, sparks, flames.</summary>
    Additive,

    /// <summary>Covers what is behind by its alpha: smoke.</summary>
    AlphaBlend,
}
