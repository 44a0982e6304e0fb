using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>
/// A finger's press or position: finger <c>index</c> of the frame, the first for "primaryTouch",
/// "press" and "position". A lifted finger's position stays where it left the screen.
/// </summary>
internal sealed class TouchscreenControl(int index, bool position) : IInputControl
{
    private Vector2 _lastPosition;

    public bool IsVector => position;

    public bool IsButton => !position;

    public string Device => InputDeviceNames.Touchscreen;

    public Vector2 Read(InputDeviceState state)
    {
        if (index >= state.TouchCount)
            return position ? _lastPosition : Vector2.Zero;
        if (!position)
            return Vector2.UnitX;
        _lastPosition = state.Touch(index).Position;
        return _lastPosition;
    }

    public bool Tapped(InputDeviceState state) => false;
}
