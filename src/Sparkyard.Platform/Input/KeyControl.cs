using System.Numerics;

namespace Sparkyard.Platform.Input;

internal sealed class KeyControl(Key key) : IInputControl
{
    public bool IsVector => false;

    public Vector2 Read(InputDeviceState state) => state.Key(key).Down ? Vector2.UnitX : Vector2.Zero;

    public bool Tapped(InputDeviceState state) => state.Key(key).Tapped;

    public bool IsOn(IReadOnlyList<string> devices) => devices.Contains(InputControlPaths.Keyboard, StringComparer.OrdinalIgnoreCase);
}
