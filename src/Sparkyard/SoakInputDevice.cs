using System.Numerics;
using Sparkyard.Platform.Input;

namespace Sparkyard;

/// <summary>
/// Random but plausible play from its own seed: walking in a direction for a while, sprinting,
/// looking round with a mouse that speeds up and slows down, jumping, zooming, clicking, the
/// wheel, the interact, flashlight, inventory and tool keys, Escape and Escape again to take the
/// cursor back, and now and then F12; and now and then one of the errands that place, light, link,
/// grab, throw and change map, during which the rest of the random play waits.
/// </summary>
internal sealed class SoakInputDevice : IInputDevice
{
    private static readonly Key[][] s_walks = [[], [Key.W], [Key.W], [Key.A], [Key.S], [Key.D], [Key.W, Key.A], [Key.W, Key.D]];
    private static readonly Key[] s_walkKeys = [Key.W, Key.A, Key.S, Key.D];
    private static readonly Key[] s_errandKeys = [Key.Tab, Key.Escape, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];
    private static readonly Key[] s_taps = [Key.E, Key.F, Key.Tab, Key.Q, Key.Backspace, Key.F12];

    private readonly Random _random;
    private readonly Vector2 _screenSize;
    private readonly SoakErrands _errands;
    private IEnumerator<int>? _errand;
    private bool _interrupted;
    private int _walkFrames;
    private Key[] _walk = [];
    private int _sprintFrames;
    private int _zoomFrames;
    private int _lookFrames;
    private Vector2 _lookSpeed;
    private int _holdRightFrames;
    private int _relockFrames = -1;

    public SoakInputDevice(int seed, Vector2 screenSize, SoakAimAssist aim)
    {
        _random = new Random(seed);
        _screenSize = screenSize;
        _errands = new SoakErrands(_random, aim, screenSize);
    }

    public void Poll(InputDeviceState state)
    {
        state.ScreenSize = _screenSize;
        if (_interrupted && _errand is not null)
            EndErrand(state);
        _interrupted = false;
        state.MousePosition = _errands.Pointer;
        if (_errand is not null)
        {
            _errands.State = state;
            if (!_errand.MoveNext())
                EndErrand(state);
            return;
        }
        // With the in-game menu open a player only waits to close it: keys there would move through the menu and might choose Quit.
        if (_relockFrames > 0)
        {
            ReleaseAll(state);
            Escape(state);
            return;
        }
        Walk(state);
        Look(state);
        Hold(state, Key.LeftShift, ref _sprintFrames, chancePerFrame: 1f / 300f, 30, 240);
        Hold(state, Key.I, ref _zoomFrames, chancePerFrame: 1f / 600f, 30, 150);
        HoldRightButton(state);
        if (Chance(1f / 120f))
            Tap(state, Key.Space);
        if (Chance(1f / 200f))
            TapMouse(state, MouseButton.Left);
        if (Chance(1f / 400f))
            state.AddScroll(new Vector2(0f, _random.Next(2) == 0 ? -1f : 1f));
        if (Chance(1f / 600f))
            Tap(state, s_taps[_random.Next(s_taps.Length)]);
        Escape(state);
        if (_relockFrames < 0 && Chance(1f / 600f) && _errands.CanBegin)
        {
            ReleaseAll(state);
            _errand = _errands.Choose();
        }
    }

    /// <summary>The soak moved to another scene: the errand under way is given up at the next frame and its keys let go.</summary>
    public void Interrupt() => _interrupted = true;

    public void SetCursorLocked(bool locked)
    {
    }

    private void EndErrand(InputDeviceState state)
    {
        _errand?.Dispose();
        _errand = null;
        _errands.Abandon();
        ReleaseAll(state);
        foreach (var key in s_errandKeys)
            state.SetKey(key, false);
        state.SetMouseButton(MouseButton.Left, false);
    }

    private void Walk(InputDeviceState state)
    {
        if (--_walkFrames <= 0)
        {
            _walk = s_walks[_random.Next(s_walks.Length)];
            _walkFrames = _random.Next(30, 180);
        }
        foreach (var key in s_walkKeys)
            state.SetKey(key, Array.IndexOf(_walk, key) >= 0);
    }

    private void Look(InputDeviceState state)
    {
        if (--_lookFrames <= 0)
        {
            _lookSpeed = Chance(0.3f) ? Vector2.Zero : new Vector2(Between(-12f, 12f), Between(-4f, 4f));
            _lookFrames = _random.Next(20, 120);
        }
        if (_lookSpeed != Vector2.Zero)
            state.AddMouseDelta(_lookSpeed);
    }

    private void HoldRightButton(InputDeviceState state)
    {
        if (_holdRightFrames > 0)
            _holdRightFrames--;
        else if (Chance(1f / 900f))
            _holdRightFrames = _random.Next(20, 120);
        state.SetMouseButton(MouseButton.Right, _holdRightFrames > 0);
    }

    // Escape opens the in-game menu; Escape a few seconds later closes it, as a player returning would.
    private void Escape(InputDeviceState state)
    {
        if (_relockFrames > 0 && --_relockFrames == 0)
        {
            Tap(state, Key.Escape);
            _relockFrames = -1;
        }
        else if (_relockFrames < 0 && Chance(1f / 1200f))
        {
            Tap(state, Key.Escape);
            _relockFrames = _random.Next(60, 300);
        }
    }

    private void ReleaseAll(InputDeviceState state)
    {
        foreach (var key in s_walkKeys)
            state.SetKey(key, false);
        state.SetKey(Key.LeftShift, false);
        state.SetKey(Key.I, false);
        state.SetMouseButton(MouseButton.Right, false);
        _walkFrames = _sprintFrames = _zoomFrames = _holdRightFrames = 0;
    }

    private void Hold(InputDeviceState state, Key key, ref int frames, float chancePerFrame, int minFrames, int maxFrames)
    {
        if (frames > 0)
            frames--;
        else if (Chance(chancePerFrame))
            frames = _random.Next(minFrames, maxFrames);
        state.SetKey(key, frames > 0);
    }

    private static void Tap(InputDeviceState state, Key key)
    {
        state.SetKey(key, true);
        state.SetKey(key, false);
    }

    private static void TapMouse(InputDeviceState state, MouseButton button)
    {
        state.SetMouseButton(button, true);
        state.SetMouseButton(button, false);
    }

    private bool Chance(float probability) => _random.NextSingle() < probability;

    private float Between(float min, float max) => min + ((max - min) * _random.NextSingle());
}
