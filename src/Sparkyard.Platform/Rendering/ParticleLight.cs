using System.Numerics;

namespace Sparkyard.Platform.Rendering;

/// <summary>
/// The light a glowing particle cloud throws on its surroundings, as one point light at its
/// centre, so that glowing particles at night light up the ground and the objects around them.
/// </summary>
public readonly record struct ParticleLight(Vector3 Position, Color Color, float Range)
{
    /// <summary>Light per unit of particle brightness; a hundred bright particles light like a strong lamp.</summary>
    public const float IntensityPerParticle = 0.03f;

    /// <summary>The brightest channel a cloud's light reaches, however many particles it has.</summary>
    public const float MaxIntensity = 6f;

    /// <summary>Metres of reach beyond the cloud's own radius.</summary>
    public const float ExtraRange = 8f;

    /// <summary>
    /// Sums the colour of every particle (scaled by its alpha) at their mean position, reaching
    /// past the farthest one by <see cref="ExtraRange"/> and capped at <see cref="MaxIntensity"/>; false when the source has no glowing particle.
    /// </summary>
    public static bool TryEstimate(IParticleRenderSource source, out ParticleLight light)
    {
        light = default;
        int count = source.ParticleCount;
        if (!source.IsVisible || source.Blend != ParticleBlend.Additive || count == 0)
            return false;
        var positions = source.Positions;
        var colors = source.Colors;
        var centre = Vector3.Zero;
        var sum = Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            centre += positions[i];
            var c = colors[i];
            sum += new Vector3(c.R, c.G, c.B) * Math.Clamp(c.A, 0f, 1f);
        }
        if (sum.X + sum.Y + sum.Z <= 1e-4f)
            return false;
        centre /= count;
        float radiusSquared = 0f;
        for (int i = 0; i < count; i++)
            radiusSquared = MathF.Max(radiusSquared, Vector3.DistanceSquared(positions[i], centre));
        sum *= IntensityPerParticle;
        float brightest = MathF.Max(sum.X, MathF.Max(sum.Y, sum.Z));
        if (brightest > MaxIntensity)
            sum *= MaxIntensity / brightest;
        light = new ParticleLight(centre, new Color(sum.X, sum.Y, sum.Z), MathF.Sqrt(radiusSquared) + ExtraRange);
        return true;
    }
}
