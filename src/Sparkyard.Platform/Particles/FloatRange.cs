namespace Sparkyard.Platform.Particles;

/// <summary>A particle start value: a constant, or a uniform draw from the closed range [Min, Max].</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>The range of the single value <paramref name="value"/>.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>A plain number is a constant range.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>Whether <see cref="Min"/> equals <see cref="Max"/>.</summary>
    public bool IsConstant => Min.Equals(Max);

    /// <summary>A value from the range, uniform over [Min, Max]; a constant takes no draw, so it leaves the random sequence as it is.</summary>
    public float Sample(ref ParticleRandom random) => Min == Max ? Min : random.Range(Min, Max);

    /// <summary>The value, or "[Min, Max]".</summary>
    public override string ToString() => IsConstant ? $"{Min}" : $"[{Min}, {Max}]";
}
