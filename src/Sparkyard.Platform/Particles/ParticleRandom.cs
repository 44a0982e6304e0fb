using System.Numerics;

namespace Sparkyard.Platform.Particles;

/// <summary>
/// The emitter's own fast generator (xorshift64*), so particle draws neither cost an interface
/// call each nor disturb the game's random sequence.
/// </summary>
public struct ParticleRandom
{
    private const float FloatStep = 1f / 16_777_215f;
    private ulong _state;

    /// <summary>A generator whose draws are fixed by <paramref name="seed"/>; a default value, made without this, draws only zeros.</summary>
    public ParticleRandom(uint seed) => _state = (seed * 0x9E3779B97F4A7C15UL) | 1UL;

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return (uint)((_state * 0x2545F4914F6CDD1DUL) >> 32);
    }

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public float NextFloat() => (NextUInt() >> 8) * FloatStep;

    /// <summary>A uniform float in the closed range [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * NextFloat());

    /// <summary>A uniform integer in [min, max], both ends included.</summary>
    public int RangeInclusive(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min + 1));

    /// <summary>A unit vector, uniform over all directions.</summary>
    public Vector3 OnUnitSphere()
    {
        float z = Range(-1f, 1f);
        float angle = NextFloat() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>A point of the unit disc in the XZ plane, uniform over its area.</summary>
    public Vector2 InsideUnitDisc()
    {
        float r = MathF.Sqrt(NextFloat());
        float angle = NextFloat() * MathF.Tau;
        return new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
    }

    /// <summary>A unit vector in the plane, uniform in angle.</summary>
    public Vector2 OnUnitCircle()
    {
        float angle = NextFloat() * MathF.Tau;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
