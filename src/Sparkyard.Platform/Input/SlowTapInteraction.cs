namespace Sparkyard.Platform.Input;

/// <summary>
/// "SlowTap(duration, pressPoint)": started at the press point, performed at a release after at
/// least the duration (default 0.5 s); released sooner it cancels.
/// </summary>
internal sealed class SlowTapInteraction(float duration, float pressPoint) : InputInteraction(pressPoint)
{
    public const string Name = "SlowTap";
    public const float DefaultDuration = 0.5f;

    private double _pressedAt;

    protected override void Advance(float strength, double time)
    {
        if (Phase == InputActionPhase.Waiting)
        {
            if (strength < PressPoint)
                return;
            _pressedAt = time;
            Start();
        }
        if (strength >= ReleasePoint)
            return;
        if (time - _pressedAt >= duration)
            Perform(stay: false);
        else
            Cancel();
    }
}
