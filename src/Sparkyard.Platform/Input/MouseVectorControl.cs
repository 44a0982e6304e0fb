using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>
/// The mouse's motion, wheel or position, whole, as one of its axes or as one direction. Motion and
/// position are screen pixels with y down, as the device state keeps them; "delta/up" still means
/// moving up, and the wheel's "up" turning it away from the player.
/// </summary>
internal sealed class MouseVectorControl(MouseVectorControl.Source source, VectorPart part) : IInputControl
{
    public enum Source
    {
        Delta,
        Scroll,
        Position,
    }

    public bool IsVector => part == VectorPart.Both;

    public string Device => InputDeviceNames.Mouse;

    public Vector2 Read(InputDeviceState state)
    {
        var value = source switch
        {
            Source.Delta => state.MouseDelta,
            Source.Scroll => state.Scroll,
            _ => state.MousePosition,
        };
        if (source == Source.Delta && part is VectorPart.Up or VectorPart.Down)
            value.Y = -value.Y;
        return part.Pick(value);
    }

    public bool Tapped(InputDeviceState state) => false;
}
