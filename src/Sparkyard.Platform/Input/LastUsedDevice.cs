using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>
/// Tells from each frame's devices which kind the player used last: a press, a stick or trigger
/// pushed past its drift, or a real motion of the mouse. A resting pad's drift and a twitch of the
/// mouse never count, and unplugging the pad goes back to the keyboard.
/// </summary>
internal sealed class LastUsedDevice
{
    // Past the usual dead zones, so a worn stick at rest never claims the player.
    private const float AxisUsed = 0.35f;
    private const float MousePixelsUsed = 4f;

    private static readonly int s_keyCount = Enum.GetValues<Key>().Length;
    private static readonly int s_mouseButtonCount = Enum.GetValues<MouseButton>().Length;
    private static readonly int s_gamepadButtonCount = Enum.GetValues<GamepadButton>().Length;

    private int _pushed;

    public InputDeviceKind Kind { get; private set; } = InputDeviceKind.KeyboardMouse;

    /// <summary>Looks at one frame of the devices; true when the kind changed.</summary>
    public bool Update(InputDeviceState state)
    {
        var kind = Kind;
        if (UsedGamepad(state))
            kind = InputDeviceKind.Gamepad;
        else if (UsedKeyboardOrMouse(state) || !state.GamepadConnected)
            kind = InputDeviceKind.KeyboardMouse;
        if (kind == Kind)
            return false;
        Kind = kind;
        return true;
    }

    private bool UsedGamepad(InputDeviceState state)
    {
        var axes = state.GamepadConnected ? state.Gamepad : default;
        int pushed = (Pushed(axes.LeftStick) ? 1 : 0) | (Pushed(axes.RightStick) ? 2 : 0)
            | (axes.LeftTrigger > AxisUsed ? 4 : 0) | (axes.RightTrigger > AxisUsed ? 8 : 0);
        // Only a push that begins counts, so a stick or trigger left over never takes the player back from the mouse.
        bool newlyPushed = (pushed & ~_pushed) != 0;
        _pushed = pushed;
        if (!state.GamepadConnected)
            return false;
        for (int i = 0; i < s_gamepadButtonCount; i++)
        {
            if (state.GamepadButton((GamepadButton)i).Presses > 0)
                return true;
        }
        return newlyPushed;
    }

    private static bool Pushed(Vector2 stick) => MathF.Abs(stick.X) > AxisUsed || MathF.Abs(stick.Y) > AxisUsed;

    private static bool UsedKeyboardOrMouse(InputDeviceState state)
    {
        for (int i = 1; i < s_keyCount; i++)
        {
            if (state.Key((Key)i).Presses > 0)
                return true;
        }
        for (int i = 0; i < s_mouseButtonCount; i++)
        {
            if (state.MouseButton((MouseButton)i).Presses > 0)
                return true;
        }
        return state.MouseDelta.LengthSquared() >= MousePixelsUsed * MousePixelsUsed || state.Scroll != Vector2.Zero || state.TouchCount > 0;
    }
}
