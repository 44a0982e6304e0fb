namespace Sparkyard.Platform.Particles;

/// <summary>A particle start value: a constant, or a uniform draw from the closed range [Min, Max].</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public static implicit operator FloatRange(float value) => new(value, value);

    public bool IsConstant => Min.Equals(Max);

    public float Sample(ref ParticleRandom random) => Min == Max ? Min : random.Range(Min, Max);

    public override string ToString() => IsConstant ? $"{Min}" : $"[{Min}, {Max}]";
}
