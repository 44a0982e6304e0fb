namespace Sparkyard.Game.Fuses;

/// <summary>
/// The player's tool that draws fuse links. Its class-wide callbacks exist before any tool does,
/// so connection points can subscribe to them as they are created.
/// </summary>
public sealed class FuseConnectorTool
{
    /// <summary>Invoked when a connector tool is taken in hand: every connection point shows its indicator.</summary>
    public static event Action? OnFuseConnectorToolEnabled;

    /// <summary>Invoked when a connector tool is put away: the indicators hide.</summary>
    public static event Action? OnFuseConnectorToolDisabled;

    internal static void RaiseEnabled() => OnFuseConnectorToolEnabled?.Invoke();

    internal static void RaiseDisabled() => OnFuseConnectorToolDisabled?.Invoke();
}
