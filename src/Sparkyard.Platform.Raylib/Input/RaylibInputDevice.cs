/*
 * Copies raylib's current input into the InputDeviceState handed to Poll, translating key and
 * button codes through static tables. A poll applies any pending cursor change, then reads screen
 * size, keys, mouse, gamepad and touches in turn. Little is kept between polls: the cursor wish
 * and what was last applied, whether the exit key has been cleared, and the range of each gamepad
 * trigger. SetCursorLocked may be called before the window opens, since the wish is stored and
 * tried again on each poll.
 */
using System.Numerics;
using Sparkyard.Platform.Input;
using Raylib_cs;
using RlMouseButton = Raylib_cs.MouseButton;

namespace Sparkyard.Platform.Raylib.Input;

/// <summary>
/// Keyboard, mouse, touch and the first gamepad from raylib, polled once a frame after the window has processed
/// its events; also locks and frees the cursor. Polling needs an open window.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    /// <summary>
    /// The pairs that Poll reads; a key missing from this map is not reported, either as held or as
    /// a quick tap.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] s_keys = BuildKeyMap();
    private static readonly (Sparkyard.Platform.Input.MouseButton Button, RlMouseButton Raylib)[] s_buttons =
    [
        (Sparkyard.Platform.Input.MouseButton.Left, RlMouseButton.Left),
        (Sparkyard.Platform.Input.MouseButton.Right, RlMouseButton.Right),
        (Sparkyard.Platform.Input.MouseButton.Middle, RlMouseButton.Middle),
    ];

    /// <summary>
    /// Raylib names face buttons by position, and its Trigger1 buttons are the shoulders. The
    /// analogue triggers are not in this table; PollGamepad reads them as axes.
    /// </summary>
    private static readonly (Sparkyard.Platform.Input.GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] s_gamepadButtons =
    [
        (Sparkyard.Platform.Input.GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (Sparkyard.Platform.Input.GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (Sparkyard.Platform.Input.GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (Sparkyard.Platform.Input.GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (Sparkyard.Platform.Input.GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (Sparkyard.Platform.Input.GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (Sparkyard.Platform.Input.GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (Sparkyard.Platform.Input.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Sparkyard.Platform.Input.GamepadButton.LeftStickPress, Raylib_cs.GamepadButton.LeftThumb),
        (Sparkyard.Platform.Input.GamepadButton.RightStickPress, Raylib_cs.GamepadButton.RightThumb),
        (Sparkyard.Platform.Input.GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Sparkyard.Platform.Input.GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Sparkyard.Platform.Input.GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Sparkyard.Platform.Input.GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    /// <summary>
    /// Reverse lookup for the press queue, which yields raylib codes. ToDictionary throws on a
    /// repeated key, so no raylib key may appear twice in the map.
    /// </summary>
    private readonly Dictionary<KeyboardKey, Key> _byRaylibKey = s_keys.ToDictionary(k => k.Raylib, k => k.Key);

    /// <summary>
    /// Kept across polls because one reading cannot tell which range a pad uses: 0 may be rest on
    /// one and half pressed on another.
    /// </summary>
    private readonly TriggerAxisRange _leftTrigger = new();
    private readonly TriggerAxisRange _rightTrigger = new();

    private bool _wantLocked;
    /// <summary>
    /// Null until a cursor state has been applied, so it equals neither wish and the first call
    /// with an open window goes through to raylib.
    /// </summary>
    private bool? _appliedLocked;
    private bool _exitKeyCleared;

    public void Poll(InputDeviceState state)
    {
        if (!_exitKeyCleared)
        {
            // Escape is a game key (Back); raylib would otherwise close the window on it.
            Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
            _exitKeyCleared = true;
        }
        // Repeated on each poll so that a wish made before the window was ready takes effect; it
        // returns at once when nothing has changed.
        ApplyCursor();
        state.ScreenSize = new Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());

        // Keys pressed and released again between two polls show only in the press queue.
        for (int code = Raylib_cs.Raylib.GetKeyPressed(); code != 0; code = Raylib_cs.Raylib.GetKeyPressed())
        {
            // Only a mapped key that is up now and was up at the last poll counts as a tap. A key
            // still down is left to the loop below, and so is the release of one that was held.
            // This must run before that loop, which overwrites the previous state.
            if (_byRaylibKey.TryGetValue((KeyboardKey)code, out var key) && !Raylib_cs.Raylib.IsKeyDown((KeyboardKey)code) && !state.Key(key).Down)
            {
                // Down and then up within one poll, so the state sees both changes although the
                // key is already released.
                state.SetKey(key, true);
                state.SetKey(key, false);
            }
        }
        foreach (var (key, raylibKey) in s_keys)
            state.SetKey(key, Raylib_cs.Raylib.IsKeyDown(raylibKey));
        foreach (var (button, raylibButton) in s_buttons)
            state.SetMouseButton(button, Raylib_cs.Raylib.IsMouseButtonDown(raylibButton));

        var mouse = Raylib_cs.Raylib.GetMousePosition();
        state.MousePosition = mouse;
        state.AddMouseDelta(Raylib_cs.Raylib.GetMouseDelta());
        state.AddScroll(Raylib_cs.Raylib.GetMouseWheelMoveV());

        PollGamepad(state);

        // The touch list is rebuilt from nothing on each poll, so lifted fingers drop out.
        state.ClearTouches();
        int count = Raylib_cs.Raylib.GetTouchPointCount();
        // Used to spot the mirrored mouse: a lone touch less than one pixel from the pointer while
        // the left button is held. With two or more touches, all are kept.
        bool leftDown = Raylib_cs.Raylib.IsMouseButtonDown(RlMouseButton.Left);
        for (int i = 0; i < count; i++)
        {
            var position = Raylib_cs.Raylib.GetTouchPosition(i);
            // On the desktop raylib mirrors the held left button as a touch; that is the mouse, not a finger.
            if (count == 1 && leftDown && Vector2.DistanceSquared(position, mouse) < 1f)
                continue;
            state.AddTouch(new TouchPoint(Raylib_cs.Raylib.GetTouchPointId(i), position));
        }
    }

    // The first gamepad only. raylib reports stick y down, and triggers from −1 at rest to 1 on
    // most pads but from 0 on some; each trigger's range tells which.
    private void PollGamepad(InputDeviceState state)
    {
        bool connected = Raylib_cs.Raylib.IsGamepadAvailable(0);
        state.GamepadConnected = connected;
        if (!connected)
        {
            // Forget the learned ranges, since the next pad to connect may report its triggers
            // differently.
            _leftTrigger.Reset();
            _rightTrigger.Reset();
        }
        // Runs without a pad too, so buttons held when it was unplugged are released instead of
        // staying down.
        foreach (var (button, raylibButton) in s_gamepadButtons)
            state.SetGamepadButton(button, connected && Raylib_cs.Raylib.IsGamepadButtonDown(0, raylibButton));
        // Without a pad the axes fall back to zero, so no stick or trigger stays deflected.
        state.Gamepad = connected
            ? new GamepadAxes(
                Stick(GamepadAxis.LeftX, GamepadAxis.LeftY),
                Stick(GamepadAxis.RightX, GamepadAxis.RightY),
                _leftTrigger.Normalize(Raylib_cs.Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger)),
                _rightTrigger.Normalize(Raylib_cs.Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger)))
            : default;
    }

    /// <summary>
    /// Flips y so that up is positive: a stick pushed fully up reads −1 from raylib and becomes 1.
    /// No dead zone is applied here.
    /// </summary>
    private static Vector2 Stick(GamepadAxis x, GamepadAxis y) =>
        new(Raylib_cs.Raylib.GetGamepadAxisMovement(0, x), -Raylib_cs.Raylib.GetGamepadAxisMovement(0, y));

    /// <summary>
    /// Stores the wish and tries it at once; with the window open, the cursor changes without
    /// waiting for the next poll.
    /// </summary>
    public void SetCursorLocked(bool locked)
    {
        _wantLocked = locked;
        ApplyCursor();
    }

    // Before the window is open raylib has no cursor to change; the wish waits for the first poll.
    private void ApplyCursor()
    {
        if (_appliedLocked == _wantLocked || !Raylib_cs.Raylib.IsWindowReady())
            return;
        if (_wantLocked)
            Raylib_cs.Raylib.DisableCursor();
        else
            Raylib_cs.Raylib.EnableCursor();
        // Recorded only after the call to raylib, so a wish that met a closed window still counts
        // as pending.
        _appliedLocked = _wantLocked;
    }

    /// <summary>
    /// Builds the table once for the static field: runs of keys by offset, the rest as explicit
    /// pairs.
    /// </summary>
    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        // Relies on both enums listing the letters in the same unbroken order: Key.C is 2 past
        // Key.A and so maps to KeyboardKey.A + 2. The three loops below need the same of digits,
        // function keys and numpad digits.
        for (var key = Key.A; key <= Key.Z; key++)
            map.Add((key, KeyboardKey.A + (key - Key.A)));
        for (var key = Key.Digit0; key <= Key.Digit9; key++)
            map.Add((key, KeyboardKey.Zero + (key - Key.Digit0)));
        for (var key = Key.F1; key <= Key.F12; key++)
            map.Add((key, KeyboardKey.F1 + (key - Key.F1)));
        for (var key = Key.Numpad0; key <= Key.Numpad9; key++)
            map.Add((key, KeyboardKey.Kp0 + (key - Key.Numpad0)));
        // These have no shared order to count along, so each is paired by hand. A new key goes
        // here, with a raylib key not yet used above.
        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab),
            (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftCtrl, KeyboardKey.LeftControl), (Key.RightCtrl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.Backquote, KeyboardKey.Grave), (Key.Quote, KeyboardKey.Apostrophe), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Backslash, KeyboardKey.Backslash), (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
            (Key.LeftMeta, KeyboardKey.LeftSuper), (Key.RightMeta, KeyboardKey.RightSuper), (Key.ContextMenu, KeyboardKey.KeyboardMenu),
            (Key.PageDown, KeyboardKey.PageDown), (Key.PageUp, KeyboardKey.PageUp), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete), (Key.CapsLock, KeyboardKey.CapsLock),
            (Key.NumLock, KeyboardKey.NumLock), (Key.PrintScreen, KeyboardKey.PrintScreen), (Key.ScrollLock, KeyboardKey.ScrollLock),
            (Key.Pause, KeyboardKey.Pause), (Key.NumpadEnter, KeyboardKey.KpEnter), (Key.NumpadDivide, KeyboardKey.KpDivide),
            (Key.NumpadMultiply, KeyboardKey.KpMultiply), (Key.NumpadPlus, KeyboardKey.KpAdd), (Key.NumpadMinus, KeyboardKey.KpSubtract),
            (Key.NumpadPeriod, KeyboardKey.KpDecimal), (Key.NumpadEquals, KeyboardKey.KpEqual),
        ]);
        return [.. map];
    }
}
