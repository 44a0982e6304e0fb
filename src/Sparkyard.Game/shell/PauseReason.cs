namespace Sparkyard.Game.Shell;

/// <summary>Why the game's clock stands still; any one of them is enough.</summary>
[Flags]
public enum PauseReason
{
    None = 0,
    IngameMenu = 1,
    WindowUnfocused = 2,
}
