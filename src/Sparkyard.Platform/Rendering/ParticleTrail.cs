namespace Sparkyard.Platform.Rendering;

/// <summary>One particle's ribbon: <see cref="Count"/> points from <see cref="Start"/> in the shared trail point span, oldest first.</summary>
public readonly record struct ParticleTrail(int Start, int Count, Color Color, float Width);
