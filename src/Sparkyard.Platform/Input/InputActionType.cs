namespace Sparkyard.Platform.Input;

/// <summary>How an action turns the value of its controls into notifications.</summary>
public enum InputActionType
{
    /// <summary>Started when the control leaves rest, performed on every change, canceled back at rest.</summary>
    Value,

    /// <summary>Started and performed at the press point, canceled on release.</summary>
    Button,

    /// <summary>Performed on every change, never started or canceled.</summary>
    PassThrough,
}
