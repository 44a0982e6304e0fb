using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>The mouse's motion, wheel or position, whole or as one of its axes.</summary>
internal sealed class MouseVectorControl(MouseVectorControl.Source source, VectorPart part) : IInputControl
{
    public enum Source
    {
        Delta,
        Scroll,
        Position,
    }

    public bool IsVector => part == VectorPart.Both;

    public Vector2 Read(InputDeviceState state)
    {
        var value = source switch
        {
            Source.Delta => state.MouseDelta,
            Source.Scroll => state.Scroll,
            _ => state.MousePosition,
        };
        return part switch
        {
            VectorPart.X => new Vector2(value.X, 0),
            VectorPart.Y => new Vector2(value.Y, 0),
            _ => value,
        };
    }

    public bool Tapped(InputDeviceState state) => false;

    public bool IsOn(IReadOnlyList<string> devices) => devices.Contains(InputControlPaths.Mouse, StringComparer.OrdinalIgnoreCase);
}
