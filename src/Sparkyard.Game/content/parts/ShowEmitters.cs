using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Parts;

/// <summary>
/// The emitters the ground fireworks are made of: rising comet shots that break into stars,
/// spark fountains and quick bangs. Each plays once when started and then dies out.
/// </summary>
internal static class ShowEmitters
{
    /// <summary>Gold, the colour of a plain comet tail.</summary>
    public static readonly Color GoldComet = new(5f, 3.6f, 1.6f);

    /// <summary>A mouth that fires one comet at each of <paramref name="shotTimes"/>; each comet breaks into <paramref name="starCount"/> stars where it dies.</summary>
    public static ParticleEmitter Shots(Transform parent, string name, Vector3 position, float[] shotTimes, FloatRange speed, float spreadDegrees, ParticleStartColor cometColor, Color starA, Color starB, int starCount, float starSpeed)
    {
        var comets = NewEmitter(parent, name, position, Quaternion.Identity);
        comets.Looping = false;
        comets.Duration = shotTimes[^1] + 0.05f;
        comets.RateOverTime = 0f;
        comets.Bursts = Array.ConvertAll(shotTimes, t => new ParticleBurst(t, 1));
        comets.MaxParticles = shotTimes.Length;
        comets.Shape.Angle = spreadDegrees;
        comets.Shape.Radius = 0.02f;
        comets.StartSpeed = speed;
        comets.StartLifetime = new FloatRange(1.1f, 1.3f);
        comets.StartSize = 0.16f;
        comets.StartColor = cometColor;
        comets.GravityModifier = 1f;
        comets.Drag = 0.3f;
        comets.TrailSettings.Enabled = true;
        comets.TrailSettings.Lifetime = 0.25f;
        comets.TrailSettings.WidthScale = 0.5f;

        var stars = NewEmitter(comets.Transform, "Stars", Vector3.Zero, Quaternion.Identity);
        stars.Looping = false;
        stars.Duration = 0.05f;
        stars.RateOverTime = 0f;
        stars.MaxParticles = starCount * shotTimes.Length;
        stars.Shape.Kind = ParticleShapeKind.Sphere;
        stars.Shape.Radius = 0.1f;
        stars.Shape.FromSurface = true;
        stars.StartSpeed = new FloatRange(starSpeed * 0.85f, starSpeed);
        stars.StartLifetime = new FloatRange(1.1f, 1.5f);
        stars.StartSize = new FloatRange(0.18f, 0.26f);
        stars.StartColor = ParticleStartColor.RandomOfTwo(starA, starB);
        stars.ColorOverLifetime = new Gradient(
            [new GradientColorKey(0f, new Color(1.5f, 1.5f, 1.5f)), new GradientColorKey(0.2f, Color.White), new GradientColorKey(1f, new Color(0.6f, 0.45f, 0.3f))],
            [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.7f, 1f), new GradientAlphaKey(1f, 0f)]);
        stars.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.4f);
        stars.Drag = 1.8f;
        stars.GravityModifier = 0.35f;
        stars.TrailSettings.Enabled = true;
        stars.TrailSettings.Lifetime = 0.3f;
        stars.TrailSettings.WidthScale = 0.4f;
        comets.SubEmitters.Add(new SubEmitter(stars, SubEmitterTrigger.Death, starCount) { InheritVelocity = 0.15f });
        return comets;
    }

    /// <summary>Sparks sprayed up for <paramref name="duration"/> seconds, then done.</summary>
    public static ParticleEmitter Fountain(Transform parent, string name, Vector3 position, Quaternion rotation, float duration, float rate, Color hot, Color cool, FloatRange speed, float spreadDegrees)
    {
        var sparks = NewEmitter(parent, name, position, rotation);
        sparks.Looping = false;
        sparks.Duration = duration;
        sparks.RateOverTime = rate;
        sparks.MaxParticles = (int)(rate * 1.5f) + 16;
        sparks.Shape.Angle = spreadDegrees;
        sparks.Shape.Radius = 0.02f;
        sparks.StartSpeed = speed;
        sparks.StartLifetime = new FloatRange(0.4f, 0.9f);
        sparks.StartSize = new FloatRange(0.04f, 0.08f);
        sparks.StartColor = ParticleStartColor.RandomOfTwo(hot, cool);
        sparks.ColorOverLifetime = Gradient.Between(Color.White, new Color(0.5f, 0.25f, 0.1f, 0f));
        sparks.GravityModifier = 0.6f;
        sparks.TrailSettings.Enabled = true;
        sparks.TrailSettings.Lifetime = 0.1f;
        return sparks;
    }

    /// <summary>A bang: a white-hot flash of sparks lighting up the ground, with grey smoke left behind.</summary>
    public static ParticleEmitter Bang(Transform parent, int sparkCount, float sparkSpeed)
    {
        var flash = NewEmitter(parent, "Bang", Vector3.Zero, Quaternion.Identity);
        flash.Looping = false;
        flash.Duration = 0.05f;
        flash.RateOverTime = 0f;
        flash.Bursts = [new ParticleBurst(0f, sparkCount)];
        flash.MaxParticles = sparkCount;
        flash.Shape.Kind = ParticleShapeKind.Sphere;
        flash.Shape.Radius = 0.05f;
        flash.StartSpeed = new FloatRange(sparkSpeed * 0.3f, sparkSpeed);
        flash.StartLifetime = new FloatRange(0.15f, 0.45f);
        flash.StartSize = new FloatRange(0.06f, 0.14f);
        flash.StartColor = new Color(7f, 6f, 4f);
        flash.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 0.5f, 0.2f, 0f));
        flash.Drag = 3f;
        flash.TrailSettings.Enabled = true;
        flash.TrailSettings.Lifetime = 0.06f;

        var smoke = NewEmitter(flash.Transform, "Smoke", Vector3.Zero, Quaternion.Identity);
        smoke.Looping = false;
        smoke.Duration = 0.05f;
        smoke.RateOverTime = 0f;
        smoke.Bursts = [new ParticleBurst(0f, 14)];
        smoke.MaxParticles = 14;
        smoke.Blend = ParticleBlend.AlphaBlend;
        smoke.Shape.Kind = ParticleShapeKind.Sphere;
        smoke.Shape.Radius = 0.1f;
        smoke.StartSpeed = new FloatRange(0.3f, 1.2f);
        smoke.StartLifetime = new FloatRange(1.2f, 2f);
        smoke.StartSize = new FloatRange(0.3f, 0.5f);
        smoke.StartColor = new Color(0.6f, 0.6f, 0.62f, 0.45f);
        smoke.ColorOverLifetime = new Gradient([new GradientColorKey(0f, Color.White)], [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(1f, 0f)]);
        smoke.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 3f);
        smoke.Drag = 1.5f;
        smoke.VelocityOverLifetime = new Vector3(0f, 0.4f, 0f);

        var lightObject = new SceneObject("Flash Light");
        lightObject.Transform.SetParent(flash.Transform, worldPositionStays: false);
        var light = lightObject.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.85f, 0.6f);
        light.Range = sparkSpeed * 1.5f;
        light.Intensity = 0f;
        var fade = lightObject.AddComponent<FadingFlash>();
        fade._light = light;
        fade._peakIntensity = sparkSpeed * 2f;
        fade._duration = 0.25f;
        return flash;
    }

    private static ParticleEmitter NewEmitter(Transform parent, string name, Vector3 position, Quaternion rotation)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.SimulationSpace = ParticleSimulationSpace.World;
        emitter.Shape.Kind = ParticleShapeKind.Cone;
        return emitter;
    }
}
