using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;

namespace Sparkyard.Game.Content.Effects;

/// <summary>The classic round burst: a sphere of saturated stars with short tails that slow and sag.</summary>
public static class PeonyEffect
{
    public static readonly ShellStyle Default = new(StarColors.Red, StarColors.Gold);

    public static ParticleEmitter Build(Transform parent, ShellStyle style)
    {
        var stars = ShellStars.Sphere(parent, "Peony", style, drag: 1.6f, gravity: 0.3f);
        ShellStars.Trail(stars, 0.35f);
        ShellStars.Finish(stars, style);
        return stars;
    }
}
