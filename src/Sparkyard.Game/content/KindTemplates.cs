using Sparkyard.Game.Content.Cakes;
using Sparkyard.Game.Content.Candles;
using Sparkyard.Game.Content.Firecrackers;
using Sparkyard.Game.Content.Propane;
using Sparkyard.Game.Content.Tubes;
using Sparkyard.Game.Content.Whistlers;
using Sparkyard.Game.Content.Zippers;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Content;

/// <summary>Registers the ground fireworks, the small fireworks and the propane tank in one call.</summary>
public static class KindTemplates
{
    public static void Register(ObjectTemplateLibrary library)
    {
        CakeTemplates.Register(library);
        RomanCandleTemplates.Register(library);
        PreloadedTubeTemplates.Register(library);
        FirecrackerTemplates.Register(library);
        WhistlerTemplates.Register(library);
        ZipperTemplates.Register(library);
        PropaneTankTemplates.Register(library);
    }
}
