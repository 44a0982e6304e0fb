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

    /// <summary>How far the part is actuated: the length of its value.</summary>
    public float Strength(InputDeviceState state) => Read(state).Length();

    public bool IsPressed(InputDeviceState state) => Strength(state) >= InputAction.DefaultPressPoint;
}
