using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;

namespace Sparkyard.Game.Content.Effects;

/// <summary>Stars that fly out, then each splits into four at its death, criss-crossing the burst.</summary>
public static class CrossetteEffect
{
    public const int SplitCount = 4;

    public static readonly ShellStyle Default = new(StarColors.Silver, StarColors.Cyan, Radius: 8f, StarCount: 20, Lifetime: 1f);

    public static ParticleEmitter Build(Transform parent, ShellStyle style)
    {
        var stars = ShellStars.Sphere(parent, "Crossette", style, drag: 1.2f, gravity: 0.3f);
        // Few, big comets with tails, so each split into four shows on its own.
        stars.StartSize = new FloatRange(0.45f, 0.55f);
        ShellStars.Trail(stars, 0.6f, widthScale: 0.6f);
        Split(stars, style);
        ShellStars.Finish(stars, style);
        return stars;
    }

    /// <summary>Makes every star of <paramref name="stars"/> split into four at its death.</summary>
    public static ParticleEmitter Split(ParticleEmitter stars, ShellStyle style)
    {
        ArgumentNullException.ThrowIfNull(stars);
        var splits = EffectEmitters.OneShot(stars.Transform, "Splits", 0);
        splits.Shape.Kind = ParticleShapeKind.Ring;
        splits.Shape.Radius = 0.05f;
        // Four evenly spaced headings are what make a cross rather than a scatter.
        splits.Shape.EvenlySpaced = true;
        splits.StartSpeed = new FloatRange(9f, 10f);
        splits.StartLifetime = new FloatRange(style.Lifetime * 0.9f, style.Lifetime * 1.2f);
        splits.StartSize = new FloatRange(0.24f, 0.32f);
        splits.StartColor = ParticleStartColor.RandomOfTwo(style.Primary, style.Secondary);
        splits.ColorOverLifetime = ShellStars.BurnOut(new Sparkyard.Platform.Rendering.Color(0.6f, 0.4f, 0.3f));
        splits.Drag = 1.2f;
        splits.GravityModifier = 0.4f;
        ShellStars.Trail(splits, 0.5f);
        splits.MaxParticles = stars.MaxParticles * SplitCount;
        stars.SubEmitters.Add(new SubEmitter(splits, SubEmitterTrigger.Death, SplitCount) { InheritVelocity = 0.2f, InheritColor = true });
        return splits;
    }
}
