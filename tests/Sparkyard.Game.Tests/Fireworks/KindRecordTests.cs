/*
 * Checks seven shipped item records end to end, from the JSON folder on disk to a placed object
 * with the right behaviour. The constructor boots a test engine and registers the templates first,
 * because the record reader is given that library and takes a record's template from it. A case
 * then loads one asset folder, picks its record by item name, instantiates the record's template
 * and steps the engine once before it looks at components and logs.
 */
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Cakes;
using Sparkyard.Game.Content.Candles;
using Sparkyard.Game.Content.Firecrackers;
using Sparkyard.Game.Content.Propane;
using Sparkyard.Game.Content.Tubes;
using Sparkyard.Game.Content.Whistlers;
using Sparkyard.Game.Content.Zippers;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Fireworks;

public sealed class KindRecordTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly ObjectTemplateLibrary _library;

    public KindRecordTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
        _library = ObjectTemplateLibrary.Of(_engine.Engine);
        // Records of one folder may name any of the game's templates.
        GameContent.RegisterTemplates(_library);
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("InventoryItems/Cakes", "Nine-Shot Comet Cake", CakeTemplates.Name, typeof(FireworkItem), typeof(CakeBehavior))]
    [InlineData("InventoryItems/Tubes", "Eight-Ball Roman Candle", RomanCandleTemplates.Name, typeof(FireworkItem), typeof(RomanCandleBehavior))]
    [InlineData("InventoryItems/Tubes", "Silver Chrysanthemum Shell", PreloadedTubeTemplates.Name, typeof(FireworkItem), typeof(PreloadedTubeBehavior))]
    [InlineData("InventoryItems/Firecrackers", "Red Banger", FirecrackerTemplates.Name, typeof(FireworkItem), typeof(FirecrackerBehavior))]
    [InlineData("InventoryItems/Novelties", "Screaming Whistler", WhistlerTemplates.Name, typeof(FireworkItem), typeof(WhistlerBehavior))]
    [InlineData("InventoryItems/Novelties", "Gold Zipper", ZipperTemplates.Name, typeof(FireworkItem), typeof(ZipperBehavior))]
    [InlineData("InventoryItems/Props", "Propane Tank", PropaneTankTemplates.Name, typeof(PropItem), typeof(PropaneTankBehavior))]
    public void Each_shipped_record_builds_a_complete_object(string folder, string itemName, string templateName, Type recordType, Type behaviourType)
    {
        var records = new ItemRecordReader(_library).LoadFolder(new ResourceStore(Path.Combine(RepositoryRoot(), "assets")), folder);
        // Fails on no match and on two, so an item name has to be unique within its folder.
        var record = Assert.Single(records, r => r.ItemName == itemName);
        Assert.IsType(recordType, record);
        Assert.Equal(templateName, record.ObjectTemplate!.Name);

        var placed = EngineObject.Instantiate(record.ObjectTemplate);
        // One frame lets the new components start up, so that a complaint they log in doing so
        // reaches the two log checks at the end.
        _engine.Step();
        var behaviour = Assert.Single(placed.GetComponents<Component>(), behaviourType.IsInstanceOfType);
        // The name is compared only where the behaviour derives from BaseFireworkBehavior; for
        // another type the component check above is the whole test.
        if (behaviour is BaseFireworkBehavior firework)
            Assert.Equal(itemName, firework.Name);
        Assert.Empty(_engine.Logs.Errors);
        Assert.Empty(_engine.Logs.Warnings);
    }

    private static string RepositoryRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test output folder to the first one that holds the solution file. Parent
        // is null above the drive's root, which ends the loop and leads to the exception below.
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Sparkyard.sln")))
            directory = directory.Parent;
        return directory?.FullName ?? throw new DirectoryNotFoundException("Sparkyard.sln not found above the test output.");
    }
}
