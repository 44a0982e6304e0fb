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
    private readonly Dictionary<string, List<BaseEntityMetadata>> _byCategory = new(StringComparer.Ordinal);
    private readonly HashSet<string> _itemNames = new(StringComparer.Ordinal);
    private readonly HashSet<string> _builtInNames = new(StringComparer.Ordinal);

    /// <summary>The engine's catalogue; empty until <see cref="GameContent"/> loads it.</summary>
    public static FireworkCatalogue Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddService(static _ => new FireworkCatalogue());
    }

    public IReadOnlyList<BaseEntityMetadata> Records => _records;

    /// <summary>Whether <paramref name="record"/> is one of the shipped items, not one of the player's own.</summary>
    public bool IsBuiltIn(BaseEntityMetadata record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return _builtInNames.Contains(record.ItemName) && _records.Contains(record);
    }

    /// <summary>The records of one of the <see cref="Categories"/>, shipped ones first, in the order they were read; none for an unknown category.</summary>
    public IReadOnlyList<BaseEntityMetadata> RecordsIn(string category) =>
        _byCategory.TryGetValue(category, out var records) ? records : [];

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
                Add(templates, record, category, builtIn: true);
            foreach (var store in players)
            {
                // A player who has made no fireworks of a category has no folder for it; that is no fault.
                if (!Directory.Exists(Path.Combine(store.RootDirectory, category)))
                    continue;
                foreach (var record in reader.LoadFolder(store, category))
                    Add(templates, record, category, builtIn: false);
            }
        }
    }

    private void Add(ObjectTemplateLibrary templates, BaseEntityMetadata record, string category, bool builtIn)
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
        if (!_byCategory.TryGetValue(category, out var inCategory))
            _byCategory[category] = inCategory = [];
        inCategory.Add(record);
    }
}
