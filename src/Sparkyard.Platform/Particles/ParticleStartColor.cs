using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Particles;

/// <summary>The colour a particle is born with.</summary>
public readonly record struct ParticleStartColor(ParticleStartColorMode Mode, Color First, Color Second, Gradient? Gradient)
{
    public static ParticleStartColor Constant(Color color) => new(ParticleStartColorMode.Constant, color, color, null);

    public static ParticleStartColor RandomOfTwo(Color first, Color second) => new(ParticleStartColorMode.RandomOfTwo, first, second, null);

    public static ParticleStartColor FromGradient(Gradient gradient) => new(ParticleStartColorMode.RandomFromGradient, Color.White, Color.White, gradient);

    public static implicit operator ParticleStartColor(Color color) => Constant(color);

    public Color Sample(ref ParticleRandom random) => Mode switch
    {
        ParticleStartColorMode.RandomOfTwo => (random.NextUInt() & 1) == 0 ? First : Second,
        ParticleStartColorMode.RandomFromGradient when Gradient is not null => Gradient.Evaluate(random.NextFloat()),
        _ => First,
    };
}
