namespace Sparkyard.Platform.Particles;

/// <summary>How a <see cref="ParticleStartColor"/> picks each particle's colour.</summary>
public enum ParticleStartColorMode
{
    /// <summary>Every particle takes the first colour.</summary>
    Constant,

    /// <summary>Each particle takes one of the two colours, at even odds.</summary>
    RandomOfTwo,

    /// <summary>Each particle takes the gradient's colour at a random position.</summary>
    RandomFromGradient,
}
