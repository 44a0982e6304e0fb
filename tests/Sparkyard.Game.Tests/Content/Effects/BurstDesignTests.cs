/*
 * Checks how a burst is read from a record and what a BurstDesign builds. Read parses a JSON value
 * into a design and insists on a clean report. The first test compares such designs with the
 * presets they start from; the others make designs directly, build them under an object in the
 * engine and inspect the resulting emitter's sub-emitters and trail.
 */
using System.Text.Json;
using Sparkyard.Game.Content.Effects;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Particles;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Content.Effects;

public sealed class BurstDesignTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The value is wrapped in an object because ReadRequired looks up a named field. The JSON
    /// document is disposed on return, so the design must not depend on it afterwards.
    /// </summary>
    private static BurstDesign Read(string burst)
    {
        using var document = JsonDocument.Parse($$"""{ "burst": {{burst}} }""");
        var report = new RecordReport();
        var design = BurstDesign.ReadRequired(new RecordObject(document.RootElement, "design", report, StarPalette.Instance), "burst");
        // Warnings count as problems too, so a misspelt field in a test's own JSON fails here
        // instead of being ignored.
        Assert.Empty(report.Problems);
        return design;
    }

    [Fact]
    public void A_preset_named_alone_is_its_own_look_and_an_override_changes_only_the_fields_it_names()
    {
        Assert.Equal(new BurstDesign(ShellKind.Willow, WillowEffect.Default), Read("\"willow\""));
        Assert.Equal(new BurstDesign(ShellKind.Willow, WillowEffect.Default with { StarCount = 50 }), Read("""{ "preset": "willow", "stars": 50 }"""));
        var blue = Read("""{ "preset": "peony", "colors": ["#30a0ff", { "color": "white", "brightness": 0.5 }], "stars": 120 }""");
        // The hex colour is scaled by five, and a brightness of 0.5 halves the named white.
        // Starting from the peony's default with three fields changed proves that the others were
        // left alone.
        Assert.Equal(PeonyEffect.Default with { Primary = new(0x30 / 255f * 5f, 0xa0 / 255f * 5f, 5f), Secondary = StarColors.WhiteHot * 0.5f, StarCount = 120 }, blue.Style);
        // A single colour in place of a list also sets the secondary colour, and the preset may be
        // left out.
        Assert.Equal(StarColors.Gold, Read("""{ "colors": "gold" }""").Style.Secondary);
    }

    [Theory]
    [InlineData(BurstSecondary.Split, "Splits")]
    [InlineData(BurstSecondary.Crackle, CrackleEffect.PopsName)]
    [InlineData(BurstSecondary.Glitter, "Glitter")]
    public void A_secondary_effect_gives_every_star_its_death(BurstSecondary secondary, string child)
    {
        var parent = _engine.Create("Burst");
        var stars = new BurstDesign(ShellKind.Peony, PeonyEffect.Default, Secondary: secondary).Build(parent.Transform);
        // The child must be triggered by a star's death: one with the right name but another
        // trigger does not count.
        Assert.Contains(stars.SubEmitters, s => s.Trigger == SubEmitterTrigger.Death && s.Emitter.SceneObject.Name == child);
    }

    [Fact]
    public void A_trail_override_sets_the_stars_trail_and_zero_takes_it_away()
    {
        var parent = _engine.Create("Burst");
        Assert.Equal(1.5f, new BurstDesign(ShellKind.Peony, PeonyEffect.Default, TrailSeconds: 1.5f).Build(parent.Transform).TrailSettings.Lifetime);
        // Zero switches the trail off altogether, rather than giving it a lifetime of zero.
        Assert.False(new BurstDesign(ShellKind.Chrysanthemum, ChrysanthemumEffect.Default, TrailSeconds: 0f).Build(parent.Transform).TrailSettings.Enabled);
    }
}
