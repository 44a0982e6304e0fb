/*
 * Builds a wood fire from three streaming emitters that share one base radius. Wood sets up the
 * flames, then hangs embers and smoke under the flames' transform and returns the flames as the
 * root, so moving that one object moves all three sources. The flame height is worked out once in
 * Wood and handed to Smoke, which starts near the tips. EffectEmitters.Stream turns PlayOnAwake
 * off, so building the fire does not start it.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Effects;

/// <summary>
/// Wood burning on a prop: many small tongues of flame, yellow at the root and dark red at the
/// tip, a few embers drifting up, and brown-grey smoke that rises and spreads above.
/// </summary>
public static class BurningEffect
{
    /// <summary>The flames of a fire about <paramref name="radius"/> metres across its base; embers and smoke are its children.</summary>
    public static ParticleEmitter Wood(Transform parent, float radius)
    {
        // A radius of 0.5 gives 290 tongues a second; a radius of 0 would still stream 90, but at
        // size 0.
        float rate = 90f + (radius * 400f);
        var flames = EffectEmitters.Stream(parent, "Burning", rate);
        flames.Shape.Radius = radius * 0.8f;
        flames.Shape.Angle = 3f;
        // Tongues about three base radii tall, licking up faster as the hot gas rises.
        float height = 0.25f + (radius * 2.5f);
        flames.StartSpeed = new FloatRange(0.4f, 0.9f);
        flames.GravityModifier = -0.4f;
        // Life stands in for height: at radius 0.5 the height is 1.5, so tongues live 0.6 to 0.975
        // s.
        flames.StartLifetime = new FloatRange(height * 0.4f, height * 0.65f);
        flames.StartSize = new FloatRange(radius * 0.7f, radius * 1.1f);
        flames.StartRotation = new FloatRange(0f, MathF.Tau);
        flames.RotationSpeed = new FloatRange(-1.5f, 1.5f);
        flames.StartColor = ParticleStartColor.RandomOfTwo(new Color(1.3f, 0.62f, 0.16f), new Color(1.15f, 0.42f, 0.08f));
        // Alpha reaches zero at 0.7 of the life, so a tongue vanishes before it expires but counts
        // towards MaxParticles until then.
        flames.ColorOverLifetime = new Gradient(
            [new GradientColorKey(0f, new Color(1.2f, 1.1f, 0.8f)), new GradientColorKey(0.35f, Color.White), new GradientColorKey(0.75f, new Color(0.7f, 0.32f, 0.1f)), new GradientColorKey(1f, new Color(0.35f, 0.06f, 0.02f))],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(0.1f, 0.6f), new GradientAlphaKey(0.45f, 0.35f), new GradientAlphaKey(0.7f, 0f)]);
        flames.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        flames.VelocityOverLifetime = new Vector3(0.05f, 0f, 0f);
        // Each cycle lasts about 91 ms, with the last fifth dimmed to 0.7 rather than dark, so the
        // fire shivers without blinking.
        flames.Flicker.Enabled = true;
        flames.Flicker.Frequency = 11f;
        flames.Flicker.OnFraction = 0.8f;
        flames.Flicker.OffBrightness = 0.7f;
        // Rate times the longest life (the same 0.65 as in StartLifetime) plus 16 spare: at radius
        // 0.5, 282 + 16 = 298. Change both factors together, or the cap may cut the stream short.
        flames.MaxParticles = (int)(rate * height * 0.65f) + 16;
        Embers(flames.Transform, radius);
        Smoke(flames.Transform, radius, height);
        return flames;
    }

    private static void Embers(Transform parent, float radius)
    {
        var embers = EffectEmitters.Stream(parent, "Embers", 3f + (radius * 20f));
        embers.Shape.Radius = radius * 0.8f;
        embers.Shape.Angle = 20f;
        embers.StartSpeed = new FloatRange(0.8f, 2.2f);
        embers.StartLifetime = new FloatRange(0.8f, 1.8f);
        embers.StartSize = new FloatRange(0.015f, 0.03f);
        embers.StartColor = new Color(3f, 1.1f, 0.2f);
        embers.ColorOverLifetime = new Gradient(
            [new GradientColorKey(0f, Color.White), new GradientColorKey(1f, new Color(0.6f, 0.15f, 0.05f))],
            [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.7f, 0.8f), new GradientAlphaKey(1f, 0f)]);
        embers.GravityModifier = -0.04f;
        embers.Drag = 0.8f;
        embers.VelocityOverLifetime = new Vector3(0.25f, 0f, 0.1f);
        embers.Flicker.Enabled = true;
        embers.Flicker.Frequency = 6f;
        // A fixed cap: at radius 0.5, 13 embers a second living up to 1.8 s keep about 23 alive.
        embers.MaxParticles = 48;
    }

    private static void Smoke(Transform parent, float radius, float height)
    {
        float rate = 4f + (radius * 14f);
        var smoke = EffectEmitters.Stream(parent, "Burning Smoke", rate);
        // Starts the smoke at four fifths of the flame height, 1.2 m up at radius 0.5, so it
        // doesn't hide the bright roots.
        smoke.Transform.LocalPosition = new Vector3(0f, height * 0.8f, 0f);
        // Alpha blending lets dark smoke cover what is behind it; an additive blend could only
        // brighten.
        smoke.Blend = ParticleBlend.AlphaBlend;
        smoke.Shape.Radius = radius * 0.6f;
        smoke.Shape.Angle = 15f;
        smoke.StartSpeed = new FloatRange(0.5f, 0.9f);
        smoke.StartLifetime = new FloatRange(3.5f, 5.5f);
        smoke.StartSize = new FloatRange(radius * 1.2f, radius * 1.8f);
        smoke.StartRotation = new FloatRange(0f, MathF.Tau);
        smoke.RotationSpeed = new FloatRange(-0.25f, 0.25f);
        smoke.StartColor = new Color(0.16f, 0.145f, 0.135f, 0.42f);
        // Lit from below by the flames as it leaves them, then plain brown-grey.
        smoke.ColorOverLifetime = new Gradient(
            [new GradientColorKey(0f, new Color(2.2f, 1.3f, 0.7f)), new GradientColorKey(0.2f, Color.White), new GradientColorKey(1f, new Color(1.1f, 1.1f, 1.15f))],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(0.12f, 1f), new GradientAlphaKey(0.6f, 0.55f), new GradientAlphaKey(1f, 0f)]);
        smoke.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 4.5f);
        smoke.VelocityOverLifetime = new Vector3(0.35f, 0.25f, 0.05f);
        smoke.Drag = 0.4f;
        // The 5.5 is the longest StartLifetime above and must follow it: at radius 0.5, 11 a
        // second gives 60 + 4 = 64.
        smoke.MaxParticles = (int)(rate * 5.5f) + 4;
    }
}
