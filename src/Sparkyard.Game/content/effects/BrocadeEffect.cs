using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Effects;

/// <summary>A glittering gold canopy: twinkling stars that spread, sag and leave long tails, shedding a rain of glitter as they burn out.</summary>
public static class BrocadeEffect
{
    public static readonly ShellStyle Default = new(StarColors.Gold, StarColors.Charcoal, Radius: 12f, StarCount: 130, Lifetime: 3.2f);

    public static ParticleEmitter Build(Transform parent, ShellStyle style)
    {
        var stars = ShellStars.Sphere(parent, "Brocade", style, drag: 1.8f, gravity: 0.35f);
        stars.StartSize = new FloatRange(0.26f, 0.34f);
        stars.ColorOverLifetime = ShellStars.BurnOut(new Color(0.7f, 0.4f, 0.15f));
        stars.Flicker.Enabled = true;
        stars.Flicker.Frequency = 16f;
        stars.Flicker.OnFraction = 0.75f;
        ShellStars.Trail(stars, 1.8f, widthScale: 0.5f);
        ShellStars.DeathSparks(stars, "Glitter", 8, StarColors.Gold, speed: 2f, lifetime: 1.2f, flickerFrequency: 20f);
        ShellStars.Finish(stars, style, flashIntensity: 22f);
        return stars;
    }
}
