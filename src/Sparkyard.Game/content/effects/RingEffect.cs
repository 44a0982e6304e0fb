using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;

namespace Sparkyard.Game.Content.Effects;

/// <summary>One flat ring of evenly spaced stars, leaning a new way each time, round a small pistil of another colour.</summary>
public static class RingEffect
{
    public static readonly ShellStyle Default = new(StarColors.Purple, StarColors.Gold, Radius: 10f, StarCount: 70, Lifetime: 1.8f);

    public static ParticleEmitter Build(Transform parent, ShellStyle style)
    {
        var ring = EffectEmitters.OneShot(parent, "Ring", Math.Max(style.StarCount, 1));
        ring.SceneObject.AddComponent<RandomTilt>();
        ring.Shape.Kind = ParticleShapeKind.Ring;
        ring.Shape.Radius = 0.2f;
        ring.Shape.EvenlySpaced = true;
        ShellStars.ScatterTo(ring, style.Radius, 1.5f, style.Lifetime);
        // An even ring needs an even speed, or it frays into a blob.
        ring.StartSpeed = new FloatRange(ring.StartSpeed.Max * 0.98f, ring.StartSpeed.Max);
        ring.StartLifetime = new FloatRange(style.Lifetime * 0.95f, style.Lifetime * 1.05f);
        ring.StartSize = new FloatRange(0.4f, 0.46f);
        ring.StartColor = style.Primary;
        ring.ColorOverLifetime = ShellStars.BurnOut(new Sparkyard.Platform.Rendering.Color(0.6f, 0.5f, 0.5f));
        ring.Drag = 1.5f;
        ring.GravityModifier = 0.25f;
        ShellStars.Trail(ring, 0.3f);

        var pistil = ShellStars.Sphere(ring.Transform, "Pistil", style with { Primary = style.Secondary, Radius = style.Radius * 0.3f, StarCount = 24 }, drag: 1.6f, gravity: 0.3f);
        pistil.Transform.LocalRotation = Quaternion.Identity;
        ShellStars.Finish(ring, style);
        return ring;
    }
}
