namespace Sparkyard.Platform.Input;

/// <summary>
/// "Hold(duration, pressPoint)": started at the press point, performed once held for the
/// duration (default 0.4 s), canceled at the release, also a release before the duration.
/// </summary>
internal sealed class HoldInteraction(float duration, float pressPoint) : InputInteraction(pressPoint)
{
    public const string Name = "Hold";
    public const float DefaultDuration = 0.4f;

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
        if (strength < ReleasePoint)
            Cancel();
        else if (Phase == InputActionPhase.Started && time - _pressedAt >= duration)
            Perform(stay: true);
    }
}
