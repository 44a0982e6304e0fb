using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Effects;

/// <summary>
/// The sphere of stars every aerial shell starts from, with its flash of light and the smoke it leaves;
/// the presets then give the stars their trails, flicker and deaths.
/// </summary>
internal static class ShellStars
{
    /// <summary>
    /// Stars that leave a small sphere at a speed that carries them out to about the style's radius
    /// by the end of their life against the given drag, burning white-hot first and dimming as they die.
    /// </summary>
    public static ParticleEmitter Sphere(Transform parent, string name, ShellStyle style, float drag, float gravity)
    {
        var stars = EffectEmitters.OneShot(parent, name, Math.Max(style.StarCount, 1));
        stars.Shape.Kind = ParticleShapeKind.Sphere;
        stars.Shape.Radius = 0.2f;
        stars.Shape.FromSurface = true;
        ScatterTo(stars, style.Radius, drag, style.Lifetime);
        stars.StartLifetime = new FloatRange(style.Lifetime * 0.85f, style.Lifetime * 1.1f);
        stars.StartSize = new FloatRange(0.3f, 0.42f);
        stars.StartColor = ParticleStartColor.RandomOfTwo(style.Primary, style.Secondary);
        stars.ColorOverLifetime = BurnOut(new Color(0.6f, 0.5f, 0.4f));
        stars.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.45f);
        stars.Drag = drag;
        stars.GravityModifier = gravity;
        return stars;
    }

    /// <summary>
    /// Sets the start speed so that a star slowed by <paramref name="drag"/> is about
    /// <paramref name="radius"/> metres out when its <paramref name="lifetime"/> ends: under drag k
    /// a star covers v (1 − e^(−k t)) / k.
    /// </summary>
    public static void ScatterTo(ParticleEmitter stars, float radius, float drag, float lifetime)
    {
        float reach = drag > 0f ? (1f - MathF.Exp(-drag * lifetime)) / drag : lifetime;
        float speed = radius / reach;
        stars.StartSpeed = new FloatRange(speed * 0.9f, speed * 1.05f);
    }

    /// <summary>A flash of white at birth, the star's own colour through its life, then a fade through <paramref name="ember"/>.</summary>
    public static Gradient BurnOut(Color ember) => new(
        [new GradientColorKey(0f, new Color(1.6f, 1.6f, 1.6f)), new GradientColorKey(0.15f, Color.White), new GradientColorKey(1f, ember)],
        [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.75f, 1f), new GradientAlphaKey(1f, 0f)]);

    /// <summary>Trails behind every star, lasting <paramref name="seconds"/>.</summary>
    public static void Trail(ParticleEmitter stars, float seconds, float widthScale = 0.45f)
    {
        stars.TrailSettings.Enabled = true;
        stars.TrailSettings.Lifetime = seconds;
        stars.TrailSettings.WidthScale = widthScale;
        stars.TrailSettings.MaxPoints = Math.Clamp((int)(seconds * 40f), 8, 64);
        stars.TrailSettings.MinVertexDistance = 0.12f;
    }

    /// <summary>
    /// Sparks that <paramref name="perStar"/> at a time leave each dying star; with a flicker
    /// frequency they twinkle like glitter.
    /// </summary>
    public static ParticleEmitter DeathSparks(ParticleEmitter stars, string name, int perStar, Color color, float speed, float lifetime, float flickerFrequency = 0f)
    {
        var sparks = EffectEmitters.OneShot(stars.Transform, name, 0);
        sparks.Shape.Kind = ParticleShapeKind.Sphere;
        sparks.Shape.Radius = 0.05f;
        sparks.StartSpeed = new FloatRange(speed * 0.3f, speed);
        sparks.StartLifetime = new FloatRange(lifetime * 0.5f, lifetime);
        sparks.StartSize = new FloatRange(0.08f, 0.15f);
        sparks.StartColor = color;
        sparks.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 0.55f, 0.25f, 0f));
        sparks.GravityModifier = 0.5f;
        sparks.Drag = 1f;
        if (flickerFrequency > 0f)
        {
            sparks.Flicker.Enabled = true;
            sparks.Flicker.Frequency = flickerFrequency;
        }
        sparks.MaxParticles = Math.Max(stars.MaxParticles, 1) * perStar;
        stars.SubEmitters.Add(new SubEmitter(sparks, SubEmitterTrigger.Death, perStar) { InheritVelocity = 0.25f });
        return sparks;
    }

    /// <summary>The flash, the white-hot core and the lingering smoke that every shell adds round its stars.</summary>
    public static void Finish(ParticleEmitter stars, ShellStyle style, float flashIntensity = 25f)
    {
        var core = EffectEmitters.OneShot(stars.Transform, "Core", 40);
        core.Shape.Kind = ParticleShapeKind.Sphere;
        core.Shape.Radius = 0.1f;
        core.StartSpeed = new FloatRange(3f, 6f);
        core.StartLifetime = new FloatRange(0.4f, 0.8f);
        core.StartSize = new FloatRange(0.35f, 0.5f);
        core.StartColor = StarColors.WhiteHot;
        core.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 0.8f, 0.5f, 0f));
        core.Drag = 2.5f;

        SmokeEffect.Cloud(stars.Transform, style.Radius * 0.35f);
        BurstFlash.Add(stars.Transform, style.Primary, flashIntensity * BurstFlash.AerialScale, range: BurstFlash.AerialRange, duration: Math.Max(0.8f, style.Lifetime * 0.9f));
    }
}
