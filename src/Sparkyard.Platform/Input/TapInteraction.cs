namespace Sparkyard.Platform.Input;

/// <summary>
/// "Tap(duration, pressPoint)": started at the press point, performed at a release within the
/// duration (default 0.2 s); held longer it cancels, and waits for the release.
/// </summary>
internal sealed class TapInteraction(float duration, float pressPoint) : InputInteraction(pressPoint)
{
    public const string Name = "Tap";
    public const float DefaultDuration = 0.2f;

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
        bool late = time - _pressedAt > duration;
        if (strength < ReleasePoint)
        {
            if (late)
                Cancel();
            else
                Perform(stay: false);
        }
        else if (late)
        {
            CancelUntilReleased();
        }
    }
}
