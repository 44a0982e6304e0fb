using Sparkyard.Game.Content.Effects;
using Sparkyard.Game.Fireworks;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;

namespace Sparkyard.Game.Content.Catalogue;

/// <summary>
/// Every item record the game knows, by inventory category: the shipped ones, then the player's own
/// beside them. Each record registers its own template. A player's record cannot
/// replace a built-in one: a clash of item or template names keeps the first and logs one line.
/// </summary>
public sealed class FireworkCatalogue
{
    /// <summary>The inventory's categories, in its order; each is a folder of records.</summary>
    public static IReadOnlyList<string> Categories { get; } = ["Rockets", "Cakes", "Firecrackers", "Novelties", "Tubes", "Props"];

    /// <summary>The folder of the shipped records under the assets root.</summary>
    public const string ShippedFolder = "InventoryItems";

    private readonly List<BaseEntityMetadata> _records = [];
    private readonly HashSet<string> _itemNames = new(StringComparer.Ordinal);
    private readonly HashSet<string> _builtInNames = new(StringComparer.Ordinal);

    /// <summary>The engine's catalogue; empty until <see cref="GameContent"/> loads it.</summary>
    public static FireworkCatalogue Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddService(static _ => new FireworkCatalogue());
    }

    public IReadOnlyList<BaseEntityMetadata> Records => _records;

    /// <summary>A reader of records, knowing every kind and the star colours.</summary>
    public static ItemRecordReader Reader() => new(DesignKinds.All, StarPalette.Instance);

    /// <summary>Loads the records of every category from <paramref name="sources"/> and registers their templates in <paramref name="templates"/>.</summary>
    public void Load(ObjectTemplateLibrary templates, CatalogueSources sources)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(sources);
        var reader = Reader();
        var shipped = new ResourceStore(sources.ShippedRoot);
        var players = sources.PlayerFolders.Select(f => new ResourceStore(f)).ToList();
        foreach (var category in Categories)
        {
            foreach (var record in reader.LoadFolder(shipped, $"{ShippedFolder}/{category}"))
                Add(templates, record, builtIn: true);
            foreach (var store in players)
            {
                // A player who has made no fireworks of a category has no folder for it; that is no fault.
                if (!Directory.Exists(Path.Combine(store.RootDirectory, category)))
                    continue;
                foreach (var record in reader.LoadFolder(store, category))
                    Add(templates, record, builtIn: false);
            }
        }
    }

    private void Add(ObjectTemplateLibrary templates, BaseEntityMetadata record, bool builtIn)
    {
        if (!_itemNames.Add(record.ItemName))
        {
            string kept = !builtIn && _builtInNames.Contains(record.ItemName) ? "; the built-in one is kept" : string.Empty;
            Log.Error($"Skipped \"{record.Source}\": an item named \"{record.ItemName}\" is already in the catalogue{kept}.");
            return;
        }
        if (record.ObjectTemplate is { } template)
        {
            if (templates.TryGet(template.Name, out _))
            {
                _itemNames.Remove(record.ItemName);
                Log.Error($"Skipped \"{record.Source}\": ObjectTemplate: a template named \"{template.Name}\" already exists; give this firework a name of its own.");
                return;
            }
            templates.Register(template);
        }
        if (builtIn)
            _builtInNames.Add(record.ItemName);
        _records.Add(record);
    }
}
