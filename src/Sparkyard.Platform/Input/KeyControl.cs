/*
 * Treats one or more keys as a single button: Read gives (1, 0) while at least one of them is down
 * and zero otherwise.
 */
using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>One key, or any of several ("shift" is either Shift key, "anyKey" every key).</summary>
internal sealed class KeyControl(params Key[] keys) : IInputControl
{
    public bool IsVector => false;

    public bool IsButton => true;

    public string Device => InputDeviceNames.Keyboard;

    public Vector2 Read(InputDeviceState state)
    {
        foreach (var key in keys)
        {
            if (state.Key(key).Down)
                return Vector2.UnitX;
        }
        return Vector2.Zero;
    }

    public bool Tapped(InputDeviceState state)
    {
        // A tap counts only while the whole control is at rest, so tapping right Shift with left
        // Shift held reports nothing.
        if (Read(state) != Vector2.Zero)
            return false;
        foreach (var key in keys)
        {
            if (state.Key(key).Tapped)
                return true;
        }
        return false;
    }
}
