using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Effects;

/// <summary>Long golden trails that stop almost at once against heavy drag and droop slowly earthwards.</summary>
public static class WillowEffect
{
    public static readonly ShellStyle Default = new(StarColors.Charcoal, StarColors.Gold, Radius: 9f, StarCount: 110, Lifetime: 4.2f);

    public static ParticleEmitter Build(Transform parent, ShellStyle style)
    {
        var stars = ShellStars.Sphere(parent, "Willow", style, drag: 2.6f, gravity: 0.22f);
        stars.StartSize = new FloatRange(0.22f, 0.3f);
        stars.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        stars.ColorOverLifetime = new Gradient(
            [new GradientColorKey(0f, new Color(1.4f, 1.3f, 1.1f)), new GradientColorKey(0.2f, Color.White), new GradientColorKey(1f, new Color(0.5f, 0.3f, 0.12f))],
            [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.6f, 0.9f), new GradientAlphaKey(1f, 0f)]);
        ShellStars.Trail(stars, 1.6f, widthScale: 0.55f);
        ShellStars.Finish(stars, style, flashIntensity: 18f);
        return stars;
    }
}
