using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Fireworks;

/// <summary>The record of a placeable item: display name, icon and the template to create.</summary>
public abstract class BaseEntityMetadata
{
    public string ItemName { get; set; } = "Untitled";

    /// <summary>Name of the inventory picture; the interface resolves it to an image.</summary>
    public string? Icon { get; set; }

    public ObjectTemplate? ObjectTemplate { get; set; }

    public override string ToString() => ItemName;
}
