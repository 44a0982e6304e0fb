using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>A binding with no control here (an empty path, or a device this platform lacks): always at rest.</summary>
internal sealed class UnboundControl : IInputControl
{
    public static readonly UnboundControl Instance = new();

    private UnboundControl()
    {
    }

    public bool IsVector => false;

    public string Device => "";

    public Vector2 Read(InputDeviceState state) => Vector2.Zero;

    public bool Tapped(InputDeviceState state) => false;
}
