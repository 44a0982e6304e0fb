/*
 * Assembles a firework burst as a small tree of one-shot emitters and a light, and returns the
 * star emitter at its top. The core and the flash hang beneath the stars, and so does the glitter,
 * which is also registered as their sub-emitter and so fires where stars die. OneShot gives the
 * emitters their common settings, and Build then overrides what differs. Nothing here starts
 * playback; PlayOnAwake is off, so that is left to the caller.
 */
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Rockets;

/// <summary>
/// A peony shell's burst: a sphere of bright saturated stars with trails that slow and sag,
/// each crackling into glitter as it dies, a white-hot core and a flash of light.
/// </summary>
internal static class PeonyBurst
{
    /// <summary>
    /// Sizes the star burst and, through it, the glitter's particle limit.
    /// </summary>
    public const int StarCount = 170;

    /// <summary>The burst emitter; the star colours are drawn from the two given.</summary>
    public static ParticleEmitter Build(Transform parent, Color starA, Color starB, bool strobeStars)
    {
        var stars = OneShot(parent, "Burst", StarCount);
        stars.Shape.Kind = ParticleShapeKind.Sphere;
        stars.Shape.Radius = 0.2f;
        stars.Shape.FromSurface = true;
        stars.StartSpeed = new FloatRange(17f, 20f);
        stars.StartLifetime = new FloatRange(1.6f, 2.1f);
        stars.StartSize = new FloatRange(0.3f, 0.42f);
        stars.StartColor = ParticleStartColor.RandomOfTwo(starA, starB);
        // Stars begin brighter than white, settle to their own colour by 15% of their life, then
        // dim and warm; they stay opaque until 75% and fade out over the rest.
        stars.ColorOverLifetime = new Gradient(
            [new GradientColorKey(0f, new Color(1.6f, 1.6f, 1.6f)), new GradientColorKey(0.15f, Color.White), new GradientColorKey(1f, new Color(0.6f, 0.5f, 0.4f))],
            [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.75f, 1f), new GradientAlphaKey(1f, 0f)]);
        stars.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.45f);
        stars.Drag = 1.6f;
        stars.GravityModifier = 0.3f;
        stars.TrailSettings.Enabled = true;
        stars.TrailSettings.Lifetime = 0.4f;
        stars.TrailSettings.WidthScale = 0.45f;
        // Applies to the stars alone; the glitter below flickers either way.
        if (strobeStars)
        {
            stars.Flicker.Enabled = true;
            stars.Flicker.Frequency = 9f;
            stars.Flicker.OnFraction = 0.55f;
        }

        // A burst count of 0 leaves the glitter without a burst of its own, so its particles come
        // from dying stars.
        var glitter = OneShot(stars.Transform, "Crackle", 0);
        glitter.StartSpeed = new FloatRange(1f, 3f);
        glitter.StartLifetime = new FloatRange(0.3f, 0.7f);
        glitter.StartSize = new FloatRange(0.08f, 0.14f);
        glitter.StartColor = new Color(5f, 4f, 2.2f);
        glitter.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 0.6f, 0.3f, 0f));
        glitter.GravityModifier = 0.5f;
        glitter.Flicker.Enabled = true;
        glitter.Flicker.Frequency = 22f;
        // Replaces the limit of 2 that OneShot sets for a count of 0. With 4 sparks for each of
        // 170 stars, 680 leaves room for all of them at once.
        glitter.MaxParticles = StarCount * 4;
        stars.SubEmitters.Add(new SubEmitter(glitter, SubEmitterTrigger.Death, 4) { InheritVelocity = 0.2f });

        var core = OneShot(stars.Transform, "Core", 50);
        core.Shape.Kind = ParticleShapeKind.Sphere;
        core.Shape.Radius = 0.1f;
        core.StartSpeed = new FloatRange(3f, 6f);
        core.StartLifetime = new FloatRange(0.5f, 0.9f);
        core.StartSize = new FloatRange(0.35f, 0.5f);
        core.StartColor = new Color(6f, 5.5f, 4.5f);
        core.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 0.8f, 0.5f, 0f));
        core.Drag = 2.5f;

        var flashObject = new SceneObject("Flash");
        flashObject.Transform.SetParent(stars.Transform, worldPositionStays: false);
        var light = flashObject.AddComponent<Light>();
        light.Type = LightType.Point;
        // Halfway from the first star colour to white, so pure red (1, 0, 0) lights the scene as
        // (1, 0.5, 0.5).
        light.Color = Color.Lerp(starA, Color.White, 0.5f);
        light.Range = 70f;
        // Starts dark; the peak and the duration are handed to the FadingFlash along with this
        // light.
        light.Intensity = 0f;
        var flash = flashObject.AddComponent<FadingFlash>();
        flash._light = light;
        flash._peakIntensity = 25f;
        flash._duration = 0.7f;
        return stars;
    }

    /// <summary>
    /// Callers must set their own limits and shape after this call, since it fills in the shared
    /// defaults.
    /// </summary>
    private static ParticleEmitter OneShot(Transform parent, string name, int burstCount)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.Looping = false;
        emitter.Duration = 0.05f;
        emitter.RateOverTime = 0f;
        emitter.SimulationSpace = ParticleSimulationSpace.World;
        // Twice the burst, and at least 2: 170 stars give 340, the core's 50 give 100.
        emitter.MaxParticles = Math.Max(burstCount, 1) * 2;
        if (burstCount > 0)
            emitter.Bursts = [new ParticleBurst(0f, burstCount)];
        return emitter;
    }
}
