using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Effects;

/// <summary>Long golden trails that stop almost at once against heavy drag and droop earthwards in a curtain.</summary>
public static class WillowEffect
{
    public static readonly ShellStyle Default = new(StarColors.Charcoal, StarColors.Gold, Radius: 10f, StarCount: 120, Lifetime: 5.5f);

    public static ParticleEmitter Build(Transform parent, ShellStyle style)
    {
        var stars = ShellStars.Sphere(parent, "Willow", style, drag: 2.2f, gravity: 0.3f);
        stars.StartSize = new FloatRange(0.22f, 0.3f);
        stars.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        stars.ColorOverLifetime = new Gradient(
            [new GradientColorKey(0f, new Color(1.4f, 1.3f, 1.1f)), new GradientColorKey(0.2f, Color.White), new GradientColorKey(1f, new Color(0.5f, 0.3f, 0.12f))],
            [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.6f, 0.9f), new GradientAlphaKey(1f, 0f)]);
        // Trails that hang for seconds make the curtain: each star draws the whole of its droop.
        ShellStars.Trail(stars, 3.5f, widthScale: 0.6f);
        ShellStars.Finish(stars, style, flashIntensity: 18f);
        return stars;
    }
}
