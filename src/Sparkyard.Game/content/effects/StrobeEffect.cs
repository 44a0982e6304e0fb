using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;

namespace Sparkyard.Game.Content.Effects;

/// <summary>White stars that hang almost still and flicker on and off, each at its own phase.</summary>
public static class StrobeEffect
{
    public static readonly ShellStyle Default = new(StarColors.Silver, StarColors.WhiteHot, Radius: 9f, StarCount: 90, Lifetime: 2.6f);

    public const float Frequency = 9f;

    public static ParticleEmitter Build(Transform parent, ShellStyle style)
    {
        var stars = ShellStars.Sphere(parent, "Strobe", style, drag: 2f, gravity: 0.15f);
        stars.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.8f);
        stars.Flicker.Enabled = true;
        stars.Flicker.Frequency = Frequency;
        stars.Flicker.OnFraction = 0.45f;
        ShellStars.Finish(stars, style);
        return stars;
    }
}
