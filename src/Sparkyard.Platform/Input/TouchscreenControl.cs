using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>A finger's press or position: finger <c>index</c> of the frame, the first for "primaryTouch", "press" and "position".</summary>
internal sealed class TouchscreenControl(int index, bool position) : IInputControl
{
    public bool IsVector => position;

    public bool IsButton => !position;

    public string Device => InputDeviceNames.Touchscreen;

    public Vector2 Read(InputDeviceState state)
    {
        if (index >= state.TouchCount)
            return Vector2.Zero;
        return position ? state.Touch(index).Position : Vector2.UnitX;
    }

    public bool Tapped(InputDeviceState state) => false;
}
