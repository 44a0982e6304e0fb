using Sparkyard.Game.Content.Cakes;
using Sparkyard.Game.Content.Candles;
using Sparkyard.Game.Content.Firecrackers;
using Sparkyard.Game.Content.Fountains;
using Sparkyard.Game.Content.Propane;
using Sparkyard.Game.Content.Spinners;
using Sparkyard.Game.Content.Tubes;
using Sparkyard.Game.Content.Whistlers;
using Sparkyard.Game.Content.Zippers;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Content;

/// <summary>Registers the ground fireworks, the small fireworks and the propane tank in one call; <see cref="FireworkTemplateNames"/> lists every firework among them.</summary>
public static class KindTemplates
{
    /// <summary>Every firework template registered here, by kind: cakes, candles, mortars, firecrackers, then the novelties.</summary>
    public static IReadOnlyList<string> FireworkTemplateNames { get; } =
    [
        .. CakeTemplates.TemplateNames,
        .. RomanCandleTemplates.TemplateNames,
        .. PreloadedTubeTemplates.TemplateNames,
        .. FirecrackerTemplates.TemplateNames,
        WhistlerTemplates.Name,
        ZipperTemplates.Name,
        FountainTemplates.Name,
        GroundSpinnerTemplates.Name,
    ];

    public static void Register(ObjectTemplateLibrary library)
    {
        CakeTemplates.Register(library);
        RomanCandleTemplates.Register(library);
        PreloadedTubeTemplates.Register(library);
        FirecrackerTemplates.Register(library);
        WhistlerTemplates.Register(library);
        ZipperTemplates.Register(library);
        FountainTemplates.Register(library);
        GroundSpinnerTemplates.Register(library);
        PropaneTankTemplates.Register(library);
    }
}
