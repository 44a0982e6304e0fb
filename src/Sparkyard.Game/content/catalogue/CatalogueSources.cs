namespace Sparkyard.Game.Content.Catalogue;

/// <summary>
/// Where the catalogue's records come from: the shipped assets folder (with "InventoryItems/&lt;Category&gt;"
/// under it) and any folders of the player's own fireworks (with "&lt;Category&gt;" under each).
/// </summary>
public sealed record CatalogueSources(string ShippedRoot, IReadOnlyList<string> PlayerFolders)
{
    /// <summary>Only the shipped records: what tests and tools use, so they never read a player's folder.</summary>
    public static CatalogueSources ShippedOnly(string shippedRoot) => new(shippedRoot, []);
}
