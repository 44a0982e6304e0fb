namespace Sparkyard.Platform.Input;

/// <summary>Which kind of device the player used last, so the interface can name its controls.</summary>
public enum InputDeviceKind
{
    /// <summary>The keyboard, the mouse or a finger on the screen.</summary>
    KeyboardMouse,

    /// <summary>A gamepad.</summary>
    Gamepad,
}
