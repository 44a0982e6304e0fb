namespace Sparkyard.Platform.Input;

public enum InputActionType
{
    /// <summary>Started when the control leaves rest, performed on every change, canceled back at rest.</summary>
    Value,

    /// <summary>Started and performed at the press point, canceled on release.</summary>
    Button,

    /// <summary>Performed on every change, never started or canceled.</summary>
    PassThrough,
}
