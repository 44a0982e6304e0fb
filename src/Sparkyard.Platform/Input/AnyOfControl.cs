/*
 * Merges several controls into one by asking each in turn: Read keeps the longest value, while
 * Tapped and IsOn stop at the first control that agrees. The array must hold at least one control,
 * because Device is taken from the first.
 */
using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>Several controls under one path ("*/{Submit}"): reads the strongest of them.</summary>
internal sealed class AnyOfControl : IInputControl
{
    private readonly IInputControl[] _controls;

    public AnyOfControl(IInputControl[] controls)
    {
        _controls = controls;
        IsVector = controls.Any(c => c.IsVector);
        // One vector makes the group a vector, but a single non-button stops it being a button.
        IsButton = controls.All(c => c.IsButton);
    }

    public bool IsVector { get; }

    public bool IsButton { get; }

    public string Device => _controls[0].Device;

    public Vector2 Read(InputDeviceState state)
    {
        var best = Vector2.Zero;
        foreach (var control in _controls)
        {
            var value = control.Read(state);
            // Length ignores sign, so −0.8 beats 0.5; on a tie the earlier control wins.
            if (value.LengthSquared() > best.LengthSquared())
                best = value;
        }
        return best;
    }

    public bool Tapped(InputDeviceState state)
    {
        foreach (var control in _controls)
        {
            if (control.Tapped(state))
                return true;
        }
        return false;
    }

    public bool IsOn(IReadOnlyList<string> devices)
    {
        foreach (var control in _controls)
        {
            if (control.IsOn(devices))
                return true;
        }
        return false;
    }
}
