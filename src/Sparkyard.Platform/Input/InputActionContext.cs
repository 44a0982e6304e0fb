namespace Sparkyard.Platform.Input;

/// <summary>What a notification hands its listener: the action and the phase it reports.</summary>
public readonly struct InputActionContext(InputAction action, InputActionPhase phase)
{
    public InputAction Action { get; } = action;

    public InputActionPhase Phase { get; } = phase;

    public bool Started => Phase == InputActionPhase.Started;

    public bool Performed => Phase == InputActionPhase.Performed;

    public bool Canceled => Phase == InputActionPhase.Canceled;

    public T ReadValue<T>() where T : struct => Action.ReadValue<T>();

    public override string ToString() => $"{Action.Name} {Phase}";
}
