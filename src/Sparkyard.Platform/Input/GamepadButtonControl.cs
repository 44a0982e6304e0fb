/*
 * Presents one gamepad button as an axis value, with X at 1 while it is down; a disconnected pad
 * reads zero and reports no tap.
 */
using System.Numerics;

namespace Sparkyard.Platform.Input;

internal sealed class GamepadButtonControl(GamepadButton button) : IInputControl
{
    public bool IsVector => false;

    public bool IsButton => true;

    public string Device => InputDeviceNames.Gamepad;

    public Vector2 Read(InputDeviceState state) => state.GamepadConnected && state.GamepadButton(button).Down ? Vector2.UnitX : Vector2.Zero;

    public bool Tapped(InputDeviceState state) => state.GamepadConnected && state.GamepadButton(button).Tapped;
}
