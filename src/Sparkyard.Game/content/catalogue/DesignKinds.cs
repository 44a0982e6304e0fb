/*
 * Lists the builders that can turn a record's design into an item, one instance for each kind.
 * FireworkCatalogue.Reader passes the list to every ItemRecordReader it makes, so the game's
 * loading and the folder check know the same kinds.
 */
using Sparkyard.Game.Content.Cakes;
using Sparkyard.Game.Content.Candles;
using Sparkyard.Game.Content.Firecrackers;
using Sparkyard.Game.Content.Fountains;
using Sparkyard.Game.Content.Propane;
using Sparkyard.Game.Content.Props;
using Sparkyard.Game.Content.Rockets;
using Sparkyard.Game.Content.Spinners;
using Sparkyard.Game.Content.Tubes;
using Sparkyard.Game.Content.Whistlers;
using Sparkyard.Game.Content.Zippers;
using Sparkyard.Game.Fireworks;

namespace Sparkyard.Game.Content.Catalogue;

/// <summary>Every kind of item a record's design can be, one builder each.</summary>
public static class DesignKinds
{
    /// <summary>
    /// Made once and shared by all readers, so a kind should keep nothing from one record to the
    /// next. A new kind has to be added here before those readers can know it.
    /// </summary>
    public static IReadOnlyList<DesignKind> All { get; } =
    [
        new RocketKind(),
        new CakeKind(),
        new RomanCandleKind(),
        new MortarKind(),
        new BangerKind(),
        new CrackerStringKind(),
        new WhistlerKind(),
        new ZipperKind(),
        new FountainKind(),
        new GroundSpinnerKind(),
        new PlainPropKind(),
        new CrateKind(),
        new PropaneTankKind(),
    ];
}
