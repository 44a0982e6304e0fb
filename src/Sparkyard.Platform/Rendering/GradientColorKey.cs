namespace Sparkyard.Platform.Rendering;

/// <summary>A colour of a <see cref="Gradient"/> at a position from 0 to 1; its alpha is ignored.</summary>
public readonly record struct GradientColorKey(float Time, Color Color);
