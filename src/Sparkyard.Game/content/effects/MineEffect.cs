using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Effects;

/// <summary>A ground burst: a fan of stars with tails blown straight up out of a tube, lighting the ground round it.</summary>
public static class MineEffect
{
    public static readonly ShellStyle Default = new(StarColors.Green, StarColors.Gold, Radius: 14f, StarCount: 60, Lifetime: 1.6f);

    public static ParticleEmitter Build(Transform parent, ShellStyle style)
    {
        var stars = EffectEmitters.OneShot(parent, "Mine", Math.Max(style.StarCount, 1));
        stars.Shape.Kind = ParticleShapeKind.Cone;
        stars.Shape.Angle = 22f;
        stars.Shape.Radius = 0.05f;
        // Heights are reached against gravity, not drag: v² = 2gh with a light drag on top.
        float speed = MathF.Sqrt(2f * ParticleEmitter.StandardGravity * style.Radius) * 1.15f;
        stars.StartSpeed = new FloatRange(speed * 0.75f, speed);
        stars.StartLifetime = new FloatRange(style.Lifetime * 0.8f, style.Lifetime * 1.1f);
        stars.StartSize = new FloatRange(0.26f, 0.36f);
        stars.StartColor = ParticleStartColor.RandomOfTwo(style.Primary, style.Secondary);
        stars.ColorOverLifetime = ShellStars.BurnOut(new Color(0.6f, 0.4f, 0.3f));
        stars.Drag = 0.3f;
        stars.GravityModifier = 1f;
        ShellStars.Trail(stars, 0.45f);
        SmokeEffect.Puff(stars.Transform, 14, 0.8f);
        BurstFlash.Add(stars.Transform, style.Primary, peakIntensity: 14f, range: 25f, duration: 0.5f);
        return stars;
    }
}
