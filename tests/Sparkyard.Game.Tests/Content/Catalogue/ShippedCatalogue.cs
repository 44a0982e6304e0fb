using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Platform.Core;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Content.Catalogue;

/// <summary>Loads the records of the source tree's assets, and never a player's folder, as the game loads its catalogue.</summary>
internal static class ShippedCatalogue
{
    /// <summary>The rockets of the catalogue besides the first two, each bursting into another preset of the effect library.</summary>
    public static IReadOnlyList<string> CatalogueRockets { get; } = ["GoldenWillowRocket", "BlueChrysanthemumRocket", "SilverCrossetteRocket", "PurpleRingRocket", "PalmTreeRocket", "CracklingDragonRocket", "GoldBrocadeRocket", "EmeraldPeonyRocket", "WhiteStrobeRocket"];

    /// <summary>The templates of the shipped ground and small fireworks.</summary>
    public static IReadOnlyList<string> KindTemplates { get; } = ["Cake", "SixteenShotCake", "FanCake", "CracklingCake", "FinaleCake", "RomanCandle", "TenBallRomanCandle", "PreloadedTube", "WillowMortar", "Firecracker", "BigBanger", "FirecrackerString", "Whistler", "Zipper", "Fountain", "GroundSpinner"];

    public static IReadOnlyList<string> PlainProps { get; } = ["Barrel", "Plank", "Ramp", "Ball"];

    public static CatalogueSources Sources => CatalogueSources.ShippedOnly(RepositoryAssets.Root);

    public static FireworkCatalogue Load(Engine engine)
    {
        var catalogue = FireworkCatalogue.Of(engine);
        GameContent.RegisterTemplates(ObjectTemplateLibrary.Of(engine), catalogue, Sources);
        return catalogue;
    }

    public static FireworkCatalogue Load(ObjectTemplateLibrary library)
    {
        var catalogue = new FireworkCatalogue();
        GameContent.RegisterTemplates(library, catalogue, Sources);
        return catalogue;
    }
}
