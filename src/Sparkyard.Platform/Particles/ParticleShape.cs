using System.Numerics;

namespace Sparkyard.Platform.Particles;

/// <summary>The emission shape: where a particle starts relative to the emitter and its direction of flight.</summary>
public sealed class ParticleShape
{
    /// <summary>The form of the shape; a cone by default.</summary>
    public ParticleShapeKind Kind { get; set { field = value; Version++; } } = ParticleShapeKind.Cone;

    /// <summary>Metres: sphere, hemisphere, circle and ring radius, and the cone's base radius.</summary>
    public float Radius { get; set { field = value; Version++; } } = 1f;

    /// <summary>Degrees from the cone's axis to its side, 0 to 90.</summary>
    public float Angle { get; set { field = value; Version++; } } = 25f;

    /// <summary>Start on the surface (sphere shell, disc rim) rather than anywhere inside.</summary>
    public bool FromSurface { get; set { field = value; Version++; } }

    /// <summary>Circle and ring: the particles of one burst leave at even angles (four make a cross) from a random start angle.</summary>
    public bool EvenlySpaced { get; set { field = value; Version++; } }

    /// <summary>
    /// Draws a start offset and a unit direction in the emitter's local frame. A finite
    /// <paramref name="angle"/> (radians) fixes the heading on a circle or ring instead of drawing it.
    /// </summary>
    public void Sample(ref ParticleRandom random, float angle, out Vector3 offset, out Vector3 direction)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Sphere:
            case ParticleShapeKind.Hemisphere:
            {
                direction = random.OnUnitSphere();
                if (Kind == ParticleShapeKind.Hemisphere)
                    direction.Y = MathF.Abs(direction.Y);
                float distance = FromSurface ? Radius : Radius * MathF.Cbrt(random.NextFloat());
                offset = direction * distance;
                return;
            }
            case ParticleShapeKind.Cone:
            {
                var disc = FromSurface ? random.OnUnitCircle() : random.InsideUnitDisc();
                offset = new Vector3(disc.X * Radius, 0f, disc.Y * Radius);
                // The spread grows towards the rim, so a cone of radius 0 still fans out within its angle.
                float spread = MathF.Tan(Math.Clamp(Angle, 0f, 89.9f) * (MathF.PI / 180f));
                direction = Vector3.Normalize(new Vector3(disc.X * spread, 1f, disc.Y * spread));
                return;
            }
            case ParticleShapeKind.Circle:
            case ParticleShapeKind.Ring:
            {
                var edge = float.IsFinite(angle) ? new Vector2(MathF.Cos(angle), MathF.Sin(angle)) : random.OnUnitCircle();
                float distance = Kind == ParticleShapeKind.Ring || FromSurface ? Radius : Radius * MathF.Sqrt(random.NextFloat());
                direction = new Vector3(edge.X, 0f, edge.Y);
                offset = direction * distance;
                return;
            }
            default:
                offset = Vector3.Zero;
                direction = Vector3.UnitY;
                return;
        }
    }

    /// <summary>Goes up with every change, so the emitter checks its settings again only after one.</summary>
    internal int Version { get; private set; }
}
