using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Parts;

/// <summary>
/// One mouth of a cake or a candle: the comets it fires at <see cref="Times"/> (seconds after the
/// fuse), leaning <see cref="TiltDegrees"/> towards +x, and the stars each comet breaks into.
/// </summary>
internal sealed record ShotVolley(string Name, Vector3 Mouth, float[] Times, FloatRange Speed, ParticleStartColor Comet, Color StarA, Color StarB, int StarCount, float StarSpeed)
{
    /// <summary>Random spread of each comet round the mouth's axis.</summary>
    public float SpreadDegrees { get; init; } = 8f;

    public float TiltDegrees { get; init; }

    public StarKind Stars { get; init; } = StarKind.Plain;

    /// <summary>Seconds a comet climbs before it breaks.</summary>
    public FloatRange CometLifetime { get; init; } = new(1.1f, 1.3f);

    /// <summary>How a comet's colour changes on its way up; none keeps its start colour.</summary>
    public Gradient? CometColorOverLifetime { get; init; }

    /// <summary>Heard where each comet leaves the mouth.</summary>
    public string LaunchSound { get; init; } = SoundNames.ImpactThud;

    /// <summary>Heard where each comet breaks.</summary>
    public string BreakSound { get; init; } = SoundNames.StarPop;

    /// <summary>Peak of the light each break throws on the field; 0 for none.</summary>
    public float BreakFlash { get; init; }

    /// <summary><paramref name="count"/> shot times from <paramref name="first"/>, <paramref name="interval"/> apart.</summary>
    public static float[] Every(float first, float interval, int count) => [.. Enumerable.Range(0, count).Select(i => first + (i * interval))];
}
