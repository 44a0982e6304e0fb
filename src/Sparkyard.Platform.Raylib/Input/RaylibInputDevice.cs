using System.Numerics;
using Sparkyard.Platform.Input;
using Raylib_cs;
using RlMouseButton = Raylib_cs.MouseButton;

namespace Sparkyard.Platform.Raylib.Input;

/// <summary>
/// Keyboard, mouse and touch from raylib, polled once a frame after the window has processed
/// its events; also locks and frees the cursor. Needs an open window.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private static readonly (Key Key, KeyboardKey Raylib)[] s_keys = BuildKeyMap();
    private static readonly (Sparkyard.Platform.Input.MouseButton Button, RlMouseButton Raylib)[] s_buttons =
    [
        (Sparkyard.Platform.Input.MouseButton.Left, RlMouseButton.Left),
        (Sparkyard.Platform.Input.MouseButton.Right, RlMouseButton.Right),
        (Sparkyard.Platform.Input.MouseButton.Middle, RlMouseButton.Middle),
    ];

    private readonly Dictionary<KeyboardKey, Key> _byRaylibKey = s_keys.ToDictionary(k => k.Raylib, k => k.Key);

    public void Poll(InputDeviceState state)
    {
        state.ScreenSize = new Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());

        // Keys pressed and released again between two polls show only in the press queue.
        for (int code = Raylib_cs.Raylib.GetKeyPressed(); code != 0; code = Raylib_cs.Raylib.GetKeyPressed())
        {
            if (_byRaylibKey.TryGetValue((KeyboardKey)code, out var key) && !Raylib_cs.Raylib.IsKeyDown((KeyboardKey)code) && !state.Key(key).Down)
            {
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

        state.ClearTouches();
        int count = Raylib_cs.Raylib.GetTouchPointCount();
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

    public void SetCursorLocked(bool locked)
    {
        if (locked)
            Raylib_cs.Raylib.DisableCursor();
        else
            Raylib_cs.Raylib.EnableCursor();
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var key = Key.A; key <= Key.Z; key++)
            map.Add((key, KeyboardKey.A + (key - Key.A)));
        for (var key = Key.Digit0; key <= Key.Digit9; key++)
            map.Add((key, KeyboardKey.Zero + (key - Key.Digit0)));
        for (var key = Key.F1; key <= Key.F12; key++)
            map.Add((key, KeyboardKey.F1 + (key - Key.F1)));
        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab),
            (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftCtrl, KeyboardKey.LeftControl), (Key.RightCtrl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
        ]);
        return [.. map];
    }
}
