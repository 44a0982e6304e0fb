using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Particles;

/// <summary>The colour a particle is born with.</summary>
public readonly record struct ParticleStartColor(ParticleStartColorMode Mode, Color First, Color Second, Gradient? Gradient)
{
    /// <summary>Every particle is born <paramref name="color"/>.</summary>
    public static ParticleStartColor Constant(Color color) => new(ParticleStartColorMode.Constant, color, color, null);

    /// <summary>Each particle is born <paramref name="first"/> or <paramref name="second"/>, at even odds.</summary>
    public static ParticleStartColor RandomOfTwo(Color first, Color second) => new(ParticleStartColorMode.RandomOfTwo, first, second, null);

    /// <summary>Each particle is born with the colour of <paramref name="gradient"/> at a random position; the emitter logs a gradient without keys and uses white.</summary>
    public static ParticleStartColor FromGradient(Gradient gradient) => new(ParticleStartColorMode.RandomFromGradient, Color.White, Color.White, gradient);

    /// <summary>A plain colour is a constant start colour.</summary>
    public static implicit operator ParticleStartColor(Color color) => Constant(color);

    /// <summary>The colour for one particle; a constant takes no draw.</summary>
    public Color Sample(ref ParticleRandom random) => Mode switch
    {
        ParticleStartColorMode.RandomOfTwo => (random.NextUInt() & 1) == 0 ? First : Second,
        ParticleStartColorMode.RandomFromGradient when Gradient is not null => Gradient.Evaluate(random.NextFloat()),
        _ => First,
    };
}
