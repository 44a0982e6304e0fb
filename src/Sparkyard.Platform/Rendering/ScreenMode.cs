namespace Sparkyard.Platform.Rendering;

public enum ScreenMode
{
    Windowed,

    /// <summary>A window without borders covering the whole monitor.</summary>
    Borderless,

    /// <summary>The monitor switched to the game's resolution.</summary>
    ExclusiveFullScreen,
}
