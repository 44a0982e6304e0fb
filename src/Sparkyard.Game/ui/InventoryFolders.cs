using Sparkyard.Game.Fireworks;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;

namespace Sparkyard.Game.UI;

/// <summary>The resource folders of the item records, one per inventory category, in the inventory's order.</summary>
public static class InventoryFolders
{
    public static IReadOnlyList<string> All { get; } =
    [
        "InventoryItems/Rockets",
        "InventoryItems/Cakes",
        "InventoryItems/Firecrackers",
        "InventoryItems/Novelties",
        "InventoryItems/Tubes",
        "InventoryItems/Props",
    ];

    /// <summary>Every item record of every folder, in the inventory's order; bad records are logged and left out.</summary>
    public static IReadOnlyList<BaseEntityMetadata> LoadRecords(ResourceStore store, ObjectTemplateLibrary templates)
    {
        ArgumentNullException.ThrowIfNull(store);
        var reader = new ItemRecordReader(templates);
        return [.. All.SelectMany(folder => reader.LoadFolder(store, folder))];
    }
}
