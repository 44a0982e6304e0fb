namespace Sparkyard.Platform.Rendering;

/// <summary>An opacity of a <see cref="Gradient"/> at a position from 0 to 1.</summary>
public readonly record struct GradientAlphaKey(float Time, float Alpha);
