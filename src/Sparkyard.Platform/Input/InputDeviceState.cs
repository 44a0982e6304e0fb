using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>
/// One frame of the devices: keys, mouse (position, motion and wheel since the last frame,
/// buttons), touches and a gamepad where present. A backend writes it once a frame; everything else reads it.
/// </summary>
public sealed class InputDeviceState
{
    /// <summary>The most fingers a frame holds; more are ignored.</summary>
    public const int MaxTouches = 10;

    private static readonly int s_keyCount = Enum.GetValues<Key>().Length;
    private static readonly int s_buttonCount = Enum.GetValues<MouseButton>().Length;
    private static readonly int s_gamepadButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly ButtonState[] _keys = new ButtonState[s_keyCount];
    private readonly ButtonState[] _mouseButtons = new ButtonState[s_buttonCount];
    private readonly TouchPoint[] _touches = new TouchPoint[MaxTouches];
    private readonly ButtonState[] _gamepadButtons = new ButtonState[s_gamepadButtonCount];

    /// <summary>The pointer in screen pixels, y down.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse motion in pixels since the last frame.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel motion since the last frame, one notch being 1; y is the usual vertical wheel.</summary>
    public Vector2 Scroll { get; private set; }

    /// <summary>Screen size in pixels, for screen-relative layouts such as the touch controls.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Fingers on the screen this frame, at most <see cref="MaxTouches"/>.</summary>
    public int TouchCount { get; private set; }

    /// <summary>Whether a gamepad is present; while not, its axes and buttons read as at rest.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The sticks and triggers; at rest while no gamepad is connected.</summary>
    public GamepadAxes Gamepad { get; set; }

    /// <summary>The key this frame; <see cref="Input.Key.None"/> is never down.</summary>
    public ButtonState Key(Key key) => _keys[(int)key];

    /// <summary>The mouse button this frame.</summary>
    public ButtonState MouseButton(MouseButton button) => _mouseButtons[(int)button];

    /// <summary>The gamepad button this frame.</summary>
    public ButtonState GamepadButton(GamepadButton button) => _gamepadButtons[(int)button];

    /// <summary>Finger <paramref name="index"/> of this frame, 0 to <see cref="TouchCount"/> − 1 (not its id); throws outside that.</summary>
    public TouchPoint Touch(int index) =>
        (uint)index < (uint)TouchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>For backends: whether <paramref name="key"/> is held, counting a press or release when that changes; <see cref="Input.Key.None"/> is ignored.</summary>
    public void SetKey(Key key, bool down)
    {
        if (key != Input.Key.None)
            _keys[(int)key] = _keys[(int)key].WithDown(down);
    }

    /// <summary>For backends: whether <paramref name="button"/> is held, counting a press or release when that changes.</summary>
    public void SetMouseButton(MouseButton button, bool down) =>
        _mouseButtons[(int)button] = _mouseButtons[(int)button].WithDown(down);

    /// <summary>For backends: whether <paramref name="button"/> is held, counting a press or release when that changes.</summary>
    public void SetGamepadButton(GamepadButton button, bool down) =>
        _gamepadButtons[(int)button] = _gamepadButtons[(int)button].WithDown(down);

    /// <summary>For backends: adds pointer motion in pixels to this frame's <see cref="MouseDelta"/>.</summary>
    public void AddMouseDelta(Vector2 delta) => MouseDelta += delta;

    /// <summary>For backends: adds wheel motion in notches to this frame's <see cref="Scroll"/>.</summary>
    public void AddScroll(Vector2 notches) => Scroll += notches;

    /// <summary>For backends: drops the touches before this frame's are added; <see cref="BeginFrame"/> keeps them.</summary>
    public void ClearTouches() => TouchCount = 0;

    /// <summary>Adds a touch; touches beyond <see cref="MaxTouches"/> are ignored.</summary>
    public void AddTouch(TouchPoint touch)
    {
        if (TouchCount < MaxTouches)
            _touches[TouchCount++] = touch;
    }

    /// <summary>Starts a new frame: held states stay, counts and motion go back to zero.</summary>
    public void BeginFrame()
    {
        for (int i = 0; i < _keys.Length; i++)
            _keys[i] = _keys[i].Settled();
        for (int i = 0; i < _mouseButtons.Length; i++)
            _mouseButtons[i] = _mouseButtons[i].Settled();
        for (int i = 0; i < _gamepadButtons.Length; i++)
            _gamepadButtons[i] = _gamepadButtons[i].Settled();
        MouseDelta = Vector2.Zero;
        Scroll = Vector2.Zero;
    }

    /// <summary>Copies every value of <paramref name="source"/> into this snapshot.</summary>
    public void CopyFrom(InputDeviceState source)
    {
        Array.Copy(source._keys, _keys, _keys.Length);
        Array.Copy(source._mouseButtons, _mouseButtons, _mouseButtons.Length);
        Array.Copy(source._touches, _touches, source.TouchCount);
        Array.Copy(source._gamepadButtons, _gamepadButtons, _gamepadButtons.Length);
        GamepadConnected = source.GamepadConnected;
        Gamepad = source.Gamepad;
        TouchCount = source.TouchCount;
        MousePosition = source.MousePosition;
        MouseDelta = source.MouseDelta;
        Scroll = source.Scroll;
        ScreenSize = source.ScreenSize;
    }

    /// <summary>Hides the wheel's motion from this snapshot.</summary>
    internal void MaskScroll() => Scroll = Vector2.Zero;

    /// <summary>Hides a mouse button from this snapshot, as if it were not pressed at all.</summary>
    internal void MaskMouseButton(MouseButton button) => _mouseButtons[(int)button] = default;
}
