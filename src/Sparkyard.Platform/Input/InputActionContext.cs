namespace Sparkyard.Platform.Input;

/// <summary>What a notification hands its listener: the action and the phase it reports.</summary>
public readonly struct InputActionContext(InputAction action, InputActionPhase phase)
{
    /// <summary>The action that notifies.</summary>
    public InputAction Action { get; } = action;

    /// <summary>The phase this notification reports.</summary>
    public InputActionPhase Phase { get; } = phase;

    /// <summary>Whether this is the started notification.</summary>
    public bool Started => Phase == InputActionPhase.Started;

    /// <summary>Whether this is the performed notification.</summary>
    public bool Performed => Phase == InputActionPhase.Performed;

    /// <summary>Whether this is the canceled notification.</summary>
    public bool Canceled => Phase == InputActionPhase.Canceled;

    /// <summary>The action's value now (float, <see cref="System.Numerics.Vector2"/> or bool); read at the call, not kept from the notification.</summary>
    public T ReadValue<T>() where T : struct => Action.ReadValue<T>();

    /// <summary>"Action Phase", for logs.</summary>
    public override string ToString() => $"{Action.Name} {Phase}";
}
