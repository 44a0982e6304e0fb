namespace Sparkyard.Platform.Rendering;

/// <summary>How the game's window sits on the monitor.</summary>
public enum ScreenMode
{
    /// <summary>A window with borders, at the chosen size.</summary>
    Windowed,

    /// <summary>A window without borders covering the whole monitor.</summary>
    Borderless,

    /// <summary>The monitor switched to the game's resolution.</summary>
    ExclusiveFullScreen,
}
