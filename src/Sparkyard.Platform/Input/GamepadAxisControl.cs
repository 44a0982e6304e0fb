using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>A gamepad stick (whole or one axis) or trigger; at rest while no gamepad is connected.</summary>
internal sealed class GamepadAxisControl(GamepadAxisControl.Source source, VectorPart part) : IInputControl
{
    public enum Source
    {
        LeftStick,
        RightStick,
        LeftTrigger,
        RightTrigger,
    }

    public bool IsVector => part == VectorPart.Both && (source is Source.LeftStick or Source.RightStick);

    public Vector2 Read(InputDeviceState state)
    {
        if (!state.GamepadConnected)
            return Vector2.Zero;
        var pad = state.Gamepad;
        var value = source switch
        {
            Source.LeftStick => pad.LeftStick,
            Source.RightStick => pad.RightStick,
            Source.LeftTrigger => new Vector2(pad.LeftTrigger, 0),
            _ => new Vector2(pad.RightTrigger, 0),
        };
        return part switch
        {
            VectorPart.X => new Vector2(value.X, 0),
            VectorPart.Y => new Vector2(value.Y, 0),
            _ => value,
        };
    }

    public bool Tapped(InputDeviceState state) => false;

    public bool IsOn(IReadOnlyList<string> devices) => devices.Contains(InputControlPaths.Gamepad, StringComparer.OrdinalIgnoreCase);
}
