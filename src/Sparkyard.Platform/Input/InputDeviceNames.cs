namespace Sparkyard.Platform.Input;

/// <summary>The devices this platform reads, by the names binding paths and <see cref="InputAction.ActiveDevice"/> use.</summary>
public static class InputDeviceNames
{
    /// <summary>The keyboard; "&lt;Keyboard&gt;/…" in paths.</summary>
    public const string Keyboard = "Keyboard";

    /// <summary>The mouse, also for "&lt;Pointer&gt;/…" paths.</summary>
    public const string Mouse = "Mouse";

    /// <summary>The first gamepad, also for the paths of specific pads ("&lt;XInputController&gt;/…").</summary>
    public const string Gamepad = "Gamepad";

    /// <summary>The touch screen's fingers.</summary>
    public const string Touchscreen = "Touchscreen";
}
