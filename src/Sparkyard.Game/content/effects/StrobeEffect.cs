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
        Blink(stars);
        ShellStars.Finish(stars, style);
        return stars;
    }

    /// <summary>
    /// Makes <paramref name="stars"/> blink as strobe stars do: sharp flashes, dark between, each at its
    /// own phase; without trails, which a blinking star would draw as dashes.
    /// </summary>
    public static void Blink(ParticleEmitter stars)
    {
        ArgumentNullException.ThrowIfNull(stars);
        stars.Flicker.Enabled = true;
        stars.Flicker.Frequency = Frequency;
        stars.Flicker.OnFraction = 0.3f;
        stars.TrailSettings.Enabled = false;
    }
}
