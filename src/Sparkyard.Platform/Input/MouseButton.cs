namespace Sparkyard.Platform.Input;

/// <summary>Mouse buttons the game can read; binding paths name them "leftButton", "rightButton" and "middleButton".</summary>
public enum MouseButton
{
    /// <summary>The primary button.</summary>
    Left,
    /// <summary>The secondary button.</summary>
    Right,
    /// <summary>The wheel, pressed.</summary>
    Middle,
}
