using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Fireworks;

/// <summary>The record of a placeable item: display name, icon and the template to create.</summary>
public abstract class BaseEntityMetadata
{
    public string ItemName { get; set; } = "Untitled";

    /// <summary>A line or two about the item, shown in the inventory; empty when the record has none.</summary>
    public string Description { get; set; } = string.Empty;

    /// <summary>Name of the inventory picture; the interface resolves it to an image.</summary>
    public string? Icon { get; set; }

    public ObjectTemplate? ObjectTemplate { get; set; }

    /// <summary>Everything that makes the item, read from its record; null for an item built wholly by code.</summary>
    public ItemDesign? Design { get; set; }

    /// <summary>The file the record was read from, for messages about it; null for a record made in code.</summary>
    public string? Source { get; set; }

    public override string ToString() => ItemName;
}
