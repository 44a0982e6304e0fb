using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;

namespace Sparkyard.Game.Content.Effects;

/// <summary>A handful of thick comets that arc out and fall like the fronds of a palm, ending in glitter.</summary>
public static class PalmEffect
{
    public static readonly ShellStyle Default = new(StarColors.Gold, StarColors.Orange, Radius: 14f, StarCount: 8, Lifetime: 2.4f);

    public static ParticleEmitter Build(Transform parent, ShellStyle style)
    {
        var comets = ShellStars.Sphere(parent, "Palm", style, drag: 0.9f, gravity: 0.7f);
        comets.StartSize = new FloatRange(0.8f, 1f);
        // Thick, long-burning tails are the trunks that make a palm.
        ShellStars.Trail(comets, 1.8f, widthScale: 0.85f);
        ShellStars.DeathSparks(comets, "Frond Sparks", 12, StarColors.Gold, speed: 4f, lifetime: 1f);
        ShellStars.Finish(comets, style, flashIntensity: 30f);
        return comets;
    }
}
