namespace Sparkyard.Platform.Particles;

public enum ParticleStartColorMode
{
    Constant,

    /// <summary>Each particle takes one of the two colours, at even odds.</summary>
    RandomOfTwo,

    /// <summary>Each particle takes the gradient's colour at a random position.</summary>
    RandomFromGradient,
}
