using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>
/// Something a binding reads from the device snapshot: a button, an axis (value in X) or a 2D vector.
/// </summary>
internal interface IInputControl
{
    bool IsVector { get; }

    /// <summary>A key or button: something pressed rather than moved. Modifier composites order only these.</summary>
    bool IsButton => false;

    /// <summary>The device the control belongs to ("Keyboard", "Mouse", "Gamepad", "Touchscreen"); "" when unbound.</summary>
    string Device { get; }

    Vector2 Read(InputDeviceState state);

    /// <summary>Pressed and released again within the frame (buttons only).</summary>
    bool Tapped(InputDeviceState state);

    /// <summary>Whether the control is on one of <paramref name="devices"/> ("Keyboard", "Mouse").</summary>
    bool IsOn(IReadOnlyList<string> devices) => devices.Contains(Device, StringComparer.OrdinalIgnoreCase);
}
