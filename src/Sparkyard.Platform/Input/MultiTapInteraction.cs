namespace Sparkyard.Platform.Input;

/// <summary>
/// "MultiTap(tapTime, tapDelay, tapCount, pressPoint)": started at the first press, performed at
/// the release of the last of tapCount taps (default 2). Each tap must be released within
/// tapTime (default 0.2 s) and the next begun within tapDelay (default twice tapTime), else it cancels.
/// </summary>
internal sealed class MultiTapInteraction(float tapTime, float tapDelay, int tapCount, float pressPoint) : InputInteraction(pressPoint)
{
    public const string Name = "MultiTap";

    private double _since;
    private int _taps;
    private bool _down;

    protected override void OnReset()
    {
        _taps = 0;
        _down = false;
    }

    protected override void Advance(float strength, double time)
    {
        if (Phase == InputActionPhase.Waiting)
        {
            if (strength < PressPoint)
                return;
            OnReset();
            Start();
            _down = true;
            _since = time;
            return;
        }
        double elapsed = time - _since;
        if (_down)
        {
            if (strength >= ReleasePoint)
            {
                if (elapsed > tapTime)
                    CancelUntilReleased();
                return;
            }
            if (elapsed > tapTime)
            {
                Cancel();
                return;
            }
            _down = false;
            _since = time;
            if (++_taps >= tapCount)
                Perform(stay: false);
        }
        else if (elapsed > tapDelay)
        {
            Cancel();
        }
        else if (strength >= PressPoint)
        {
            _down = true;
            _since = time;
        }
    }
}
