using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Effects;

/// <summary>
/// Smoke, alpha-blended so it dims what lies behind it and lit by the lights around it: a bang's
/// puff, a lingering stream, the dark lift smoke of a tube and a burst's cloud. All of it drifts
/// on the same light breeze and thins out slowly, so a show leaves a haze hanging over the field.
/// </summary>
public static class SmokeEffect
{
    /// <summary>The night's light breeze, in metres a second, that carries every smoke off the same way.</summary>
    public static readonly Vector3 Wind = new(0.9f, 0.06f, 0.3f);

    private static readonly Color Grey = new(0.42f, 0.42f, 0.45f, 0.3f);

    // Black-powder lift charges leave a denser, browner smoke than a burst's.
    private static readonly Color LiftGrey = new(0.26f, 0.25f, 0.24f, 0.5f);

    /// <summary>A one-shot puff of <paramref name="count"/> balls round a point, as from a bang on the ground.</summary>
    public static ParticleEmitter Puff(Transform parent, int count, float size)
    {
        var puff = EffectEmitters.OneShot(parent, "Smoke Puff", count);
        Smoky(puff, Grey, size, new FloatRange(8f, 14f), grows: 6f);
        puff.Shape.Kind = ParticleShapeKind.Hemisphere;
        puff.Shape.Radius = size * 0.3f;
        puff.StartSpeed = new FloatRange(0.5f, 2f);
        puff.Drag = 2.5f;
        return puff;
    }

    /// <summary>Smoke that keeps rising slowly from a burning thing while it plays.</summary>
    public static ParticleEmitter Lingering(Transform parent, float rate = 12f)
    {
        var smoke = EffectEmitters.Stream(parent, "Lingering Smoke", rate);
        Smoky(smoke, Grey, 0.5f, new FloatRange(10f, 16f), grows: 10f);
        smoke.Shape.Angle = 18f;
        smoke.StartSpeed = new FloatRange(0.3f, 0.8f);
        smoke.VelocityOverLifetime = Wind + new Vector3(0f, 0.4f, 0f);
        smoke.Drag = 0.6f;
        smoke.MaxParticles = (int)(rate * 16f) + 4;
        return smoke;
    }

    /// <summary>
    /// The dark, dense puff a tube's lift charge blows out of its mouth: a sub-emitter that
    /// <paramref name="perShot"/> balls at a time leave where each shot of <paramref name="shots"/> is born.
    /// </summary>
    public static ParticleEmitter Lift(ParticleEmitter shots, int perShot = 6)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var smoke = EffectEmitters.OneShot(shots.Transform, "Lift Smoke", 0);
        Smoky(smoke, LiftGrey, 0.55f, new FloatRange(12f, 20f), grows: 7f);
        smoke.Shape.Kind = ParticleShapeKind.Sphere;
        smoke.Shape.Radius = 0.15f;
        smoke.StartSpeed = new FloatRange(0.8f, 3f);
        smoke.Drag = 2f;
        smoke.MaxParticles = Math.Max(shots.MaxParticles, 1) * perShot;
        shots.SubEmitters.Add(new SubEmitter(smoke, SubEmitterTrigger.Birth, perShot) { InheritVelocity = 0.05f });
        return smoke;
    }

    /// <summary>
    /// The cloud a shell leaves hanging where it burst: soft balls about a third of the burst
    /// across that spread, drift on the wind and hang on as haze for half a minute.
    /// </summary>
    public static ParticleEmitter Cloud(Transform parent, float radius, int balls = 14) =>
        CloudOf(EffectEmitters.OneShot(parent, "Burst Smoke", balls), radius, new Color(0.36f, 0.36f, 0.4f, 0.16f));

    /// <summary>
    /// The denser, darker cloud of a cake's or candle's breaks: a sub-emitter that leaves
    /// <paramref name="perBreak"/> balls where each of <paramref name="shots"/> dies.
    /// </summary>
    public static ParticleEmitter BreakCloud(ParticleEmitter shots, float radius, int perBreak = 5)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var cloud = CloudOf(EffectEmitters.OneShot(shots.Transform, "Break Smoke", 0), radius, new Color(0.3f, 0.3f, 0.32f, 0.24f));
        cloud.MaxParticles = Math.Max(shots.MaxParticles, 1) * perBreak;
        shots.SubEmitters.Add(new SubEmitter(cloud, SubEmitterTrigger.Death, perBreak) { InheritVelocity = 0.05f });
        return cloud;
    }

    private static ParticleEmitter CloudOf(ParticleEmitter cloud, float radius, Color color)
    {
        Smoky(cloud, color, radius * 0.6f, new FloatRange(24f, 36f), grows: 3.5f);
        cloud.Shape.Kind = ParticleShapeKind.Sphere;
        cloud.Shape.Radius = radius * 0.5f;
        cloud.StartSpeed = new FloatRange(0.3f, 1.2f);
        cloud.Drag = 0.5f;
        // Thick while the stars burn, then thinning slowly into haze.
        cloud.ColorOverLifetime = new Gradient(
            [new GradientColorKey(0f, Color.White)],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(0.03f, 1f), new GradientAlphaKey(0.3f, 0.6f), new GradientAlphaKey(1f, 0f)]);
        return cloud;
    }

    private static void Smoky(ParticleEmitter emitter, Color color, float size, FloatRange lifetime, float grows)
    {
        emitter.Blend = ParticleBlend.AlphaBlend;
        emitter.Lighting.Enabled = true;
        emitter.StartColor = color;
        emitter.StartSize = new FloatRange(size * 0.7f, size);
        emitter.StartLifetime = lifetime;
        emitter.StartRotation = new FloatRange(0f, MathF.Tau);
        emitter.RotationSpeed = new FloatRange(-0.15f, 0.15f);
        emitter.VelocityOverLifetime = Wind;
        emitter.ColorOverLifetime = new Gradient([new GradientColorKey(0f, Color.White)], [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(0.05f, 1f), new GradientAlphaKey(0.4f, 0.6f), new GradientAlphaKey(1f, 0f)]);
        // Grows fast while the puff is young, then ever more slowly as it spreads.
        emitter.SizeOverLifetime = AnimationCurve.Polyline((0f, 1f), (0.25f, 1f + ((grows - 1f) * 0.6f)), (1f, grows));
    }
}
