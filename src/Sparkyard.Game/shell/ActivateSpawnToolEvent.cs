using Sparkyard.Game.Fireworks;

namespace Sparkyard.Game.Shell;

/// <summary>An item chosen in the inventory, to be placed with the spawn tool.</summary>
public sealed class ActivateSpawnToolEvent
{
    public ActivateSpawnToolEvent(BaseEntityMetadata item) => Item = item;

    public BaseEntityMetadata Item { get; set; }
}
