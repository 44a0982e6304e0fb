using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>
/// A device driven by code: changes asked for between frames are written at the next poll, in
/// the order asked. Serves headless runs, benchmarks and tests.
/// </summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly List<Action<InputDeviceState>> _pending = [];
    private readonly Dictionary<int, Vector2> _touches = [];

    /// <summary>What the input system last asked of the cursor, for tests to check.</summary>
    public bool CursorLocked { get; private set; }

    /// <summary>The screen size in pixels written at every poll.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Holds <paramref name="key"/> down from the next poll.</summary>
    public void Press(Key key) => _pending.Add(s => s.SetKey(key, true));

    /// <summary>Lets <paramref name="key"/> go at the next poll.</summary>
    public void Release(Key key) => _pending.Add(s => s.SetKey(key, false));

    /// <summary>Press and release within the next frame.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    /// <summary>Holds <paramref name="button"/> down from the next poll.</summary>
    public void Press(MouseButton button) => _pending.Add(s => s.SetMouseButton(button, true));

    /// <summary>Lets <paramref name="button"/> go at the next poll.</summary>
    public void Release(MouseButton button) => _pending.Add(s => s.SetMouseButton(button, false));

    /// <summary>Press and release within the next frame.</summary>
    public void Tap(MouseButton button)
    {
        Press(button);
        Release(button);
    }

    /// <summary>Moves the pointer by <paramref name="delta"/> pixels at the next poll, reported as mouse motion too.</summary>
    public void MoveMouse(Vector2 delta) => _pending.Add(s =>
    {
        s.AddMouseDelta(delta);
        s.MousePosition += delta;
    });

    /// <summary>Puts the pointer at <paramref name="position"/> pixels at the next poll, without any mouse motion.</summary>
    public void PlaceMouse(Vector2 position) => _pending.Add(s => s.MousePosition = position);

    /// <summary>Holds <paramref name="button"/> down from the next poll, connecting the gamepad.</summary>
    public void Press(GamepadButton button) => _pending.Add(s =>
    {
        s.GamepadConnected = true;
        s.SetGamepadButton(button, true);
    });

    /// <summary>Lets <paramref name="button"/> go at the next poll.</summary>
    public void Release(GamepadButton button) => _pending.Add(s => s.SetGamepadButton(button, false));

    /// <summary>Sets the sticks and triggers from the next poll, connecting the gamepad.</summary>
    public void SetGamepad(GamepadAxes axes) => _pending.Add(s =>
    {
        s.GamepadConnected = true;
        s.Gamepad = axes;
    });

    /// <summary>Unplugs the gamepad at the next poll; its axes and buttons then read as at rest.</summary>
    public void DisconnectGamepad() => _pending.Add(s =>
    {
        s.GamepadConnected = false;
        s.Gamepad = default;
    });

    /// <summary>Turns the vertical wheel by <paramref name="notches"/> at the next poll.</summary>
    public void Scroll(float notches) => _pending.Add(s => s.AddScroll(new Vector2(0, notches)));

    /// <summary>Puts finger <paramref name="id"/> down, or moves it there if it is down already.</summary>
    public void Touch(int id, Vector2 position) => _touches[id] = position;

    /// <summary>Takes finger <paramref name="id"/> off the screen from the next poll.</summary>
    public void Lift(int id) => _touches.Remove(id);

    /// <inheritdoc/>
    public void Poll(InputDeviceState state)
    {
        state.ScreenSize = ScreenSize;
        foreach (var change in _pending)
            change(state);
        _pending.Clear();
        state.ClearTouches();
        foreach (var (id, position) in _touches)
            state.AddTouch(new TouchPoint(id, position));
    }

    /// <inheritdoc/>
    public void SetCursorLocked(bool locked) => CursorLocked = locked;
}
