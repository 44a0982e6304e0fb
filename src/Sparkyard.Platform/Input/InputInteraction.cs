namespace Sparkyard.Platform.Input;

/// <summary>
/// Decides from one binding's strength over time when its action starts, performs and cancels.
/// Each binding owns its own instances. Fed once a frame; a press and release within one frame
/// is fed as two steps at the same time.
/// </summary>
internal abstract class InputInteraction(float pressPoint)
{
    private List<InputActionPhase> _output = null!;
    private bool _waitForRelease;

    /// <summary>Waiting, Started or Performed (held after performing).</summary>
    public InputActionPhase Phase { get; private set; } = InputActionPhase.Waiting;

    protected float PressPoint { get; } = pressPoint > 0f ? pressPoint : InputAction.DefaultPressPoint;

    protected float ReleasePoint => PressPoint * InputAction.ReleaseFraction;

    /// <summary>Advances by one step, adding the notifications it calls for to <paramref name="output"/>.</summary>
    public void Step(float strength, double time, List<InputActionPhase> output)
    {
        if (_waitForRelease)
        {
            if (strength >= ReleasePoint)
                return;
            _waitForRelease = false;
        }
        _output = output;
        Advance(strength, time);
    }

    /// <summary>Back to waiting with nothing reported; a control still held must be let go first.</summary>
    public void Reset(bool controlHeld)
    {
        Phase = InputActionPhase.Waiting;
        _waitForRelease = controlHeld;
        OnReset();
    }

    protected abstract void Advance(float strength, double time);

    protected virtual void OnReset()
    {
    }

    protected void Start()
    {
        Phase = InputActionPhase.Started;
        _output.Add(InputActionPhase.Started);
    }

    /// <summary>Performed; with <paramref name="stay"/> the interaction stays performed until it cancels, else it is done.</summary>
    protected void Perform(bool stay)
    {
        Phase = stay ? InputActionPhase.Performed : InputActionPhase.Waiting;
        _output.Add(InputActionPhase.Performed);
    }

    protected void Cancel()
    {
        Phase = InputActionPhase.Waiting;
        _output.Add(InputActionPhase.Canceled);
    }

    /// <summary>Cancels and ignores the control until it is released (a timeout while held).</summary>
    protected void CancelUntilReleased()
    {
        Cancel();
        _waitForRelease = true;
    }
}
