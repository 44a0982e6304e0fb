namespace Sparkyard.Platform.Input;

/// <summary>
/// "Press(behavior, pressPoint)": started at the press point; behaviour 0 performs there, 1 at
/// the release, 2 at both. The release (below three quarters of the press point) then cancels.
/// </summary>
internal sealed class PressInteraction(PressBehavior behavior, float pressPoint) : InputInteraction(pressPoint)
{
    public const string Name = "Press";

    protected override void Advance(float strength, double time)
    {
        if (Phase == InputActionPhase.Waiting)
        {
            if (strength < PressPoint)
                return;
            Start();
            if (behavior != PressBehavior.ReleaseOnly)
                Perform(stay: true);
        }
        else if (strength < ReleasePoint)
        {
            if (behavior != PressBehavior.PressOnly)
                Perform(stay: true);
            Cancel();
        }
    }
}
