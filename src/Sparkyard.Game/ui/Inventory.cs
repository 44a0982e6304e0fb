using Sparkyard.Game.Fireworks;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.UI;

/// <summary>
/// The map's one inventory holder. The inventory screen shows every item of the catalogue rather
/// than a list of owned ones, so the game fills no <see cref="Items"/> yet; a second holder in a map
/// removes itself.
/// </summary>
public sealed class Inventory : Component
{
    /// <summary>The live holder; one destroyed with its map, or of an engine no longer running here, counts as none.</summary>
    // Remembered per engine, so that engines side by side (tests) never see each other's.
    public static Inventory? Instance =>
        Engine.CurrentOrNull is { } engine && engine.TryGetService<RememberedInventory>(out var remembered) && remembered.Inventory.Exists()
            ? remembered.Inventory
            : null;

    public List<FireworkItem> Items { get; } = [];

    public event Action<FireworkItem>? OnItemAdded;

    public event Action<FireworkItem>? OnItemRemoved;

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            Destroy(SceneObject);
            return;
        }
        Engine.GetOrAddService(static _ => new RememberedInventory()).Inventory = this;
    }

    /// <summary>Adds <paramref name="item"/> to <see cref="Items"/> and says so.</summary>
    public void Add(FireworkItem item)
    {
        Items.Add(item);
        OnItemAdded?.Invoke(item);
    }

    /// <summary>Takes <paramref name="item"/> out of <see cref="Items"/> and says so; nothing when it is not there.</summary>
    public void Remove(FireworkItem item)
    {
        if (Items.Remove(item))
            OnItemRemoved?.Invoke(item);
    }

    private sealed class RememberedInventory
    {
        public Inventory? Inventory { get; set; }
    }
}
