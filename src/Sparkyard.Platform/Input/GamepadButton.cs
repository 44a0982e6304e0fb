namespace Sparkyard.Platform.Input;

/// <summary>Gamepad buttons by position: South is the lowest face button.</summary>
public enum GamepadButton
{
    /// <summary>The lowest face button; "buttonSouth" in binding paths.</summary>
    South,
    /// <summary>The right face button; "buttonEast".</summary>
    East,
    /// <summary>The left face button; "buttonWest".</summary>
    West,
    /// <summary>The top face button; "buttonNorth".</summary>
    North,
    /// <summary>The left bumper, above the trigger; "leftShoulder".</summary>
    LeftShoulder,
    /// <summary>The right bumper, above the trigger; "rightShoulder".</summary>
    RightShoulder,
    /// <summary>The left of the middle buttons (back, view or share); "select".</summary>
    Select,
    /// <summary>The right of the middle buttons (start, menu or options); "start".</summary>
    Start,
    /// <summary>The left stick pushed in; "leftStickPress".</summary>
    LeftStickPress,
    /// <summary>The right stick pushed in; "rightStickPress".</summary>
    RightStickPress,
    /// <summary>Up on the direction pad; "dpad/up".</summary>
    DpadUp,
    /// <summary>Down on the direction pad; "dpad/down".</summary>
    DpadDown,
    /// <summary>Left on the direction pad; "dpad/left".</summary>
    DpadLeft,
    /// <summary>Right on the direction pad; "dpad/right".</summary>
    DpadRight,
}
