using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>The mouse's motion, wheel or position, whole, as one of its axes or as one direction.</summary>
internal sealed class MouseVectorControl(MouseVectorControl.Source source, VectorPart part) : IInputControl
{
    public enum Source
    {
        Delta,
        Scroll,
        Position,
    }

    public bool IsVector => part == VectorPart.Both;

    public string Device => InputControlPaths.Mouse;

    public Vector2 Read(InputDeviceState state) => part.Pick(source switch
    {
        Source.Delta => state.MouseDelta,
        Source.Scroll => state.Scroll,
        _ => state.MousePosition,
    });

    public bool Tapped(InputDeviceState state) => false;
}
