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

    public bool CursorLocked { get; private set; }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public void Press(Key key) => _pending.Add(s => s.SetKey(key, true));

    public void Release(Key key) => _pending.Add(s => s.SetKey(key, false));

    /// <summary>Press and release within the next frame.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    public void Press(MouseButton button) => _pending.Add(s => s.SetMouseButton(button, true));

    public void Release(MouseButton button) => _pending.Add(s => s.SetMouseButton(button, false));

    public void Tap(MouseButton button)
    {
        Press(button);
        Release(button);
    }

    public void MoveMouse(Vector2 delta) => _pending.Add(s =>
    {
        s.AddMouseDelta(delta);
        s.MousePosition += delta;
    });

    public void PlaceMouse(Vector2 position) => _pending.Add(s => s.MousePosition = position);

    public void Press(GamepadButton button) => _pending.Add(s =>
    {
        s.GamepadConnected = true;
        s.SetGamepadButton(button, true);
    });

    public void Release(GamepadButton button) => _pending.Add(s => s.SetGamepadButton(button, false));

    public void SetGamepad(GamepadAxes axes) => _pending.Add(s =>
    {
        s.GamepadConnected = true;
        s.Gamepad = axes;
    });

    public void DisconnectGamepad() => _pending.Add(s =>
    {
        s.GamepadConnected = false;
        s.Gamepad = default;
    });

    public void Scroll(float notches) => _pending.Add(s => s.AddScroll(new Vector2(0, notches)));

    /// <summary>Puts finger <paramref name="id"/> down, or moves it there if it is down already.</summary>
    public void Touch(int id, Vector2 position) => _touches[id] = position;

    public void Lift(int id) => _touches.Remove(id);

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

    public void SetCursorLocked(bool locked) => CursorLocked = locked;
}
