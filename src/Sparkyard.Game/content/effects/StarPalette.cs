using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Effects;

/// <summary>The star colours a record may name, as the palette the record reader uses.</summary>
public static class StarPalette
{
    public static RecordPalette Instance { get; } = new(new Dictionary<string, Color>(StringComparer.Ordinal)
    {
        ["red"] = StarColors.Red,
        ["gold"] = StarColors.Gold,
        ["green"] = StarColors.Green,
        ["blue"] = StarColors.Blue,
        ["purple"] = StarColors.Purple,
        ["silver"] = StarColors.Silver,
        ["orange"] = StarColors.Orange,
        ["cyan"] = StarColors.Cyan,
        ["white"] = StarColors.WhiteHot,
        ["charcoal"] = StarColors.Charcoal,
    });
}
