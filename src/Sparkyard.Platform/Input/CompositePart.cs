using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>A composite's part: the control of a part binding with that binding's own processors.</summary>
internal sealed class CompositePart(IInputControl control, IInputProcessor[] processors)
{
    public static readonly CompositePart Unbound = new(UnboundControl.Instance, []);

    public IInputControl Control { get; } = control;

    public Vector2 Read(InputDeviceState state)
    {
        var value = Control.Read(state);
        foreach (var processor in processors)
            value = processor.Process(value, Control.IsVector);
        return value;
    }

    /// <summary>The part as one number: an axis or button as it reads (an inverted one below zero), a vector by its length.</summary>
    public float Value(InputDeviceState state)
    {
        var value = Read(state);
        return Control.IsVector ? value.Length() : value.X;
    }

    public bool IsPressed(InputDeviceState state) => Math.Abs(Value(state)) >= InputAction.DefaultPressPoint;
}
