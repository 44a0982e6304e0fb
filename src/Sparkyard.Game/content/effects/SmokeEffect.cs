using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Effects;

/// <summary>Smoke, alpha-blended so it dims what lies behind it: a quick puff, a lingering stream and a burst's cloud.</summary>
public static class SmokeEffect
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.53f, 0.3f);

    /// <summary>A one-shot puff of <paramref name="count"/> balls round a point, as from a bang on the ground.</summary>
    public static ParticleEmitter Puff(Transform parent, int count, float size)
    {
        var puff = EffectEmitters.OneShot(parent, "Smoke Puff", count);
        Smoky(puff, Grey, size, new FloatRange(1.2f, 2.4f), grows: 3f);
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
        Smoky(smoke, Grey, 0.5f, new FloatRange(4f, 6f), grows: 6f);
        smoke.Shape.Angle = 18f;
        smoke.StartSpeed = new FloatRange(0.3f, 0.8f);
        smoke.VelocityOverLifetime = new System.Numerics.Vector3(0.3f, 0.5f, 0f);
        smoke.Drag = 0.6f;
        smoke.MaxParticles = (int)(rate * 6f) + 4;
        return smoke;
    }

    /// <summary>
    /// The cloud a shell leaves hanging where it burst, faintly tinted by its stars so it reads as lit by them
    /// while the burst burns and drifts away grey.
    /// </summary>
    public static ParticleEmitter Cloud(Transform parent, float radius, Color lit)
    {
        var cloud = EffectEmitters.OneShot(parent, "Burst Smoke", 18);
        Smoky(cloud, new Color(0.45f, 0.45f, 0.5f, 0.22f), radius * 0.5f, new FloatRange(4f, 6f), grows: 2.5f);
        cloud.Shape.Kind = ParticleShapeKind.Sphere;
        cloud.Shape.Radius = radius * 0.4f;
        cloud.StartSpeed = new FloatRange(0.2f, 0.8f);
        cloud.Drag = 0.5f;
        float peak = MathF.Max(lit.R, MathF.Max(lit.G, lit.B));
        var tint = peak > 0f ? new Color(lit.R / peak, lit.G / peak, lit.B / peak) : Color.White;
        cloud.ColorOverLifetime = new Gradient(
            [new GradientColorKey(0f, Color.Lerp(tint, Color.White, 0.3f) * 1.8f), new GradientColorKey(0.25f, Color.White), new GradientColorKey(1f, new Color(0.6f, 0.6f, 0.65f))],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(0.1f, 1f), new GradientAlphaKey(1f, 0f)]);
        return cloud;
    }

    private static void Smoky(ParticleEmitter emitter, Color color, float size, FloatRange lifetime, float grows)
    {
        emitter.Blend = ParticleBlend.AlphaBlend;
        emitter.StartColor = color;
        emitter.StartSize = new FloatRange(size * 0.7f, size);
        emitter.StartLifetime = lifetime;
        emitter.StartRotation = new FloatRange(0f, MathF.Tau);
        emitter.RotationSpeed = new FloatRange(-0.3f, 0.3f);
        emitter.ColorOverLifetime = new Gradient([new GradientColorKey(0f, Color.White)], [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(0.1f, 1f), new GradientAlphaKey(1f, 0f)]);
        emitter.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, grows);
    }
}
