using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Effects;

/// <summary>A peony whose stars draw long burning trails, so the burst reads as a flower of streaks.</summary>
public static class ChrysanthemumEffect
{
    public static readonly ShellStyle Default = new(StarColors.Blue, StarColors.Silver, Radius: 12f, StarCount: 130, Lifetime: 2f);

    public static ParticleEmitter Build(Transform parent, ShellStyle style)
    {
        var stars = ShellStars.Sphere(parent, "Chrysanthemum", style, drag: 1.4f, gravity: 0.25f);
        ShellStars.Trail(stars, 0.9f, widthScale: 0.4f);
        // The tail end of each star burns down to charcoal orange, like the trail it leaves.
        stars.ColorOverLifetime = ShellStars.BurnOut(new Color(0.9f, 0.45f, 0.15f));
        ShellStars.Finish(stars, style);
        return stars;
    }
}
