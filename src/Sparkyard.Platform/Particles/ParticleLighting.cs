using System.Numerics;

namespace Sparkyard.Platform.Particles;

/// <summary>
/// Colours the particles by the light falling where they are (see <see cref="Rendering.LightSampler"/>), as a
/// lit surface is: for smoke, which glows in the colour of a burst beside it and stays dark where nothing shines.
/// </summary>
public sealed class ParticleLighting
{
    /// <summary>Whether the particles are lit; off by default, when their colour is drawn as it is.</summary>
    public bool Enabled { get; set { field = value; Version++; } }

    /// <summary>
    /// The light a lit particle takes in at most, approached softly: beside a burst's flash smoke
    /// glows in its colour without burning out to a flat blot.
    /// </summary>
    public const float MaxLight = 2.5f;

    /// <summary>
    /// How many lights each particle adds up on its own; the others that reach the emitter count
    /// once for all its particles, as at the middle of them (see <see cref="Rendering.LightSampler.Select"/>).
    /// </summary>
    public const int MaxVaryingLights = 4;

    /// <summary>Metres round the particles' bounds within which a light still counts for them: more than a particle moves in a step.</summary>
    public const float BoundsMargin = 2f;

    /// <summary>The light at <paramref name="light"/> as a particle takes it in: unchanged when dim, easing towards <see cref="MaxLight"/> when bright.</summary>
    public static Vector3 Soften(Vector3 light)
    {
        float brightest = MathF.Max(light.X, MathF.Max(light.Y, light.Z));
        return light / (1f + (brightest / MaxLight));
    }

    /// <summary>Goes up with every change, so the emitter checks its settings again only after one.</summary>
    internal int Version { get; private set; }
}
