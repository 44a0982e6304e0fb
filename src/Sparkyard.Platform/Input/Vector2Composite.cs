using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>
/// Four buttons read as a 2D vector (up +Y, right +X); a diagonal is normalised so it is no
/// faster than a straight line. A part left unbound reads as released.
/// </summary>
internal sealed class Vector2Composite : IInputControl
{
    public const string TypeName = "2DVector";

    public IInputControl? Up { get; set; }
    public IInputControl? Down { get; set; }
    public IInputControl? Left { get; set; }
    public IInputControl? Right { get; set; }

    public bool IsVector => true;

    public Vector2 Read(InputDeviceState state)
    {
        var value = new Vector2(
            Strength(Right, state) - Strength(Left, state),
            Strength(Up, state) - Strength(Down, state));
        float length = value.Length();
        return length > 1f ? value / length : value;
    }

    public bool Tapped(InputDeviceState state) => false;

    public bool IsOn(IReadOnlyList<string> devices) =>
        Up?.IsOn(devices) == true || Down?.IsOn(devices) == true || Left?.IsOn(devices) == true || Right?.IsOn(devices) == true;

    /// <summary>Sets the part named in a part binding; false for a name this composite has no part for.</summary>
    public bool TrySetPart(string name, IInputControl control)
    {
        switch (name.ToLowerInvariant())
        {
            case "up": Up = control; return true;
            case "down": Down = control; return true;
            case "left": Left = control; return true;
            case "right": Right = control; return true;
            default: return false;
        }
    }

    private static float Strength(IInputControl? control, InputDeviceState state) =>
        control is null ? 0f : control.Read(state).X;
}
