using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;

namespace Sparkyard.Game.Content.Effects;

/// <summary>A handful of thick comets that arc out and fall like the fronds of a palm, ending in glitter.</summary>
public static class PalmEffect
{
    public static readonly ShellStyle Default = new(StarColors.Gold, StarColors.Orange, Radius: 14f, StarCount: 12, Lifetime: 2.4f);

    public static ParticleEmitter Build(Transform parent, ShellStyle style)
    {
        var comets = ShellStars.Sphere(parent, "Palm", style, drag: 0.9f, gravity: 0.7f);
        comets.StartSize = new FloatRange(0.7f, 0.9f);
        ShellStars.Trail(comets, 1.1f, widthScale: 0.5f);
        ShellStars.DeathSparks(comets, "Frond Sparks", 12, StarColors.Gold, speed: 4f, lifetime: 1f);
        ShellStars.Finish(comets, style, flashIntensity: 30f);
        return comets;
    }
}
