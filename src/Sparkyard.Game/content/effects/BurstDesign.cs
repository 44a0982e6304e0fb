using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Effects;

/// <summary>
/// An aerial burst as a record gives it: a preset of the effect library, its style with any field
/// overridden, the stars' trail if it is not the preset's own, and a secondary effect on top.
/// </summary>
public sealed record BurstDesign(ShellKind Preset, ShellStyle Style, float? TrailSeconds = null, BurstSecondary Secondary = BurstSecondary.None)
{
    public const int MaxStars = 2000;

    private static readonly Color s_glitter = new(5f, 4f, 2.2f);

    /// <summary>The burst in the field <paramref name="name"/> of <paramref name="design"/>, which must be there.</summary>
    public static BurstDesign ReadRequired(RecordObject design, string name)
    {
        ArgumentNullException.ThrowIfNull(design);
        if (design.ObjectOrName(name, "preset") is { } burst)
            return Read(burst);
        if (!design.Has(name))
            design.Error(name, "missing; expected a preset's name such as \"peony\" or {\"preset\": …}");
        return new BurstDesign(ShellKind.Peony, PeonyEffect.Default);
    }

    /// <summary>Reads a burst written as a preset's name ("willow") or as {"preset": …, and the fields it overrides}.</summary>
    public static BurstDesign Read(RecordObject burst)
    {
        ArgumentNullException.ThrowIfNull(burst);
        var preset = burst.Choice("preset", ShellKind.Peony);
        var style = ShellEffects.DefaultStyle(preset);
        var colors = burst.Lights("colors", 1, 2, [style.Primary, style.Secondary]);
        style = new ShellStyle(
            colors[0],
            colors[^1],
            burst.Number("radius", 1f, 100f, style.Radius),
            burst.Whole("stars", 1, MaxStars, style.StarCount),
            burst.Number("starLife", 0.2f, 10f, style.Lifetime));
        float? trail = burst.Has("trail") ? burst.Number("trail", 0f, 5f, 0f) : null;
        var secondary = burst.Choice("secondary", BurstSecondary.None);
        burst.Finish();
        return new BurstDesign(preset, style, trail, secondary);
    }

    /// <summary>Builds the burst under <paramref name="parent"/>; the returned emitter throws the stars.</summary>
    public ParticleEmitter Build(Transform parent)
    {
        var stars = ShellEffects.Build(Preset, parent, Style);
        if (TrailSeconds is { } trail)
        {
            if (trail > 0f)
                ShellStars.Trail(stars, trail, stars.TrailSettings.WidthScale);
            else
                stars.TrailSettings.Enabled = false;
        }
        switch (Secondary)
        {
            case BurstSecondary.Split:
                CrossetteEffect.Split(stars, Style);
                break;
            case BurstSecondary.Crackle:
                CrackleEffect.DieCrackling(stars);
                break;
            case BurstSecondary.Strobe:
                StrobeEffect.Blink(stars);
                break;
            case BurstSecondary.Glitter:
                ShellStars.DeathSparks(stars, "Glitter", 4, s_glitter, speed: 2f, lifetime: 0.5f, flickerFrequency: 22f).GravityModifier = 0.5f;
                break;
        }
        return stars;
    }
}
