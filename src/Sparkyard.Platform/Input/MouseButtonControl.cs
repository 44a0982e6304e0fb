/*
 * Presents one mouse button as a button control: (1, 0) while it is down, zero otherwise, with
 * taps taken from the device state.
 */
using System.Numerics;

namespace Sparkyard.Platform.Input;

internal sealed class MouseButtonControl(MouseButton button) : IInputControl
{
    public bool IsVector => false;

    public bool IsButton => true;

    public string Device => InputDeviceNames.Mouse;

    public Vector2 Read(InputDeviceState state) => state.MouseButton(button).Down ? Vector2.UnitX : Vector2.Zero;

    public bool Tapped(InputDeviceState state) => state.MouseButton(button).Tapped;
}
