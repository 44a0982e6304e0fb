/*
 * Reads one analogue source from the frame's device state as a vector, then lets the part pick
 * what it needs from it. Triggers travel in X with Y at 0, and the d-pad is built from its four
 * buttons.
 */
using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>
/// A gamepad stick or the d-pad as a vector (whole, one axis or one direction), or a trigger;
/// at rest while no gamepad is connected.
/// </summary>
internal sealed class GamepadAxisControl(GamepadAxisControl.Source source, VectorPart part) : IInputControl
{
    public enum Source
    {
        LeftStick,
        RightStick,
        Dpad,
        LeftTrigger,
        RightTrigger,
    }

    /// <summary>
    /// The "or" pattern binds tighter than &amp;&amp;, so the part must be Both for all three
    /// sources; a trigger is never a vector.
    /// </summary>
    public bool IsVector => part == VectorPart.Both && source is Source.LeftStick or Source.RightStick or Source.Dpad;

    public string Device => InputDeviceNames.Gamepad;

    public Vector2 Read(InputDeviceState state)
    {
        if (!state.GamepadConnected)
            return Vector2.Zero;
        var pad = state.Gamepad;
        return part.Pick(source switch
        {
            Source.LeftStick => pad.LeftStick,
            Source.RightStick => pad.RightStick,
            Source.Dpad => Dpad(state),
            Source.LeftTrigger => new Vector2(pad.LeftTrigger, 0),
            _ => new Vector2(pad.RightTrigger, 0),
        });
    }

    public bool Tapped(InputDeviceState state) => false;

    /// <summary>
    /// Opposite directions held together cancel to 0; right and up together give (1, 1), which is
    /// not shortened to length 1.
    /// </summary>
    private static Vector2 Dpad(InputDeviceState state) => new(
        Held(state, GamepadButton.DpadRight) - Held(state, GamepadButton.DpadLeft),
        Held(state, GamepadButton.DpadUp) - Held(state, GamepadButton.DpadDown));

    private static float Held(InputDeviceState state, GamepadButton button) => state.GamepadButton(button).Down ? 1f : 0f;
}
