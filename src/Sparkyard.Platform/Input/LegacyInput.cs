using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Input;

/// <summary>
/// The plain key/axis input: keys held, went down or went up this frame, and the raw axes
/// "Horizontal", "Vertical", "Mouse X" and "Mouse Y". Keys come from the keyboard; Y also from
/// the left mouse button and the pad's right trigger, U from the right mouse button and the left
/// trigger, and Y, U, I and Space from the touch buttons.
/// Movement axes come from W/S/A/D, the arrows and the joystick; look axes from mouse motion
/// while the cursor is locked and from the look pad.
/// </summary>
public sealed class LegacyInput
{
    /// <summary>Movement sideways, −1 to 1 with right positive: D/A, the left and right arrows and the touch joystick.</summary>
    public const string Horizontal = "Horizontal";
    /// <summary>Movement ahead, −1 to 1 with forward positive: W/S, the up and down arrows and the touch joystick.</summary>
    public const string Vertical = "Vertical";
    /// <summary>Look across, right positive: mouse motion while the cursor is locked and the look pad, times <see cref="LookScale"/>; not clamped.</summary>
    public const string MouseX = "Mouse X";
    /// <summary>Look up and down, up positive: mouse motion while the cursor is locked and the look pad, times <see cref="LookScale"/>; not clamped.</summary>
    public const string MouseY = "Mouse Y";

    private static readonly int s_keyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[s_keyCount];
    private readonly bool[] _wentDown = new bool[s_keyCount];
    private readonly bool[] _wentUp = new bool[s_keyCount];
    private readonly HashSet<string> _reportedAxes = [];
    private bool _rightTriggerHeld;
    private bool _leftTriggerHeld;
    private Vector2 _movement;
    private Vector2 _look;

    internal LegacyInput()
    {
    }

    /// <summary>Look axis units per pixel of mouse or look-pad motion.</summary>
    public float LookScale { get; set; } = 0.1f;

    /// <summary>Whether <paramref name="key"/> is held this frame, by the keyboard or by a mouse or touch button that feeds it.</summary>
    public bool GetKey(Key key) => _held[(int)key];

    /// <summary>Whether <paramref name="key"/> went down this frame; a tap between two frames counts.</summary>
    public bool GetKeyDown(Key key) => _wentDown[(int)key];

    /// <summary>Whether <paramref name="key"/> went up this frame; a tap between two frames reports down and up in the same frame.</summary>
    public bool GetKeyUp(Key key) => _wentUp[(int)key];

    /// <summary>An axis value without smoothing; an axis that does not exist reads 0 and is logged once.</summary>
    public float GetAxisRaw(string axisName)
    {
        switch (axisName)
        {
            case Horizontal: return _movement.X;
            case Vertical: return _movement.Y;
            case MouseX: return _look.X;
            case MouseY: return _look.Y;
        }
        if (_reportedAxes.Add(axisName))
            Log.Error($"Input axis '{axisName}' is not set up; it reads 0. Axes: {Horizontal}, {Vertical}, {MouseX}, {MouseY}.");
        return 0f;
    }

    internal void Update(InputDeviceState devices, TouchControls touch, bool cursorLocked)
    {
        var axes = devices.GamepadConnected ? devices.Gamepad : default;
        _rightTriggerHeld = TriggerHeld(axes.RightTrigger, _rightTriggerHeld);
        _leftTriggerHeld = TriggerHeld(axes.LeftTrigger, _leftTriggerHeld);
        for (int i = 1; i < s_keyCount; i++)
        {
            var key = (Key)i;
            var state = devices.Key(key);
            bool held = state.Down || touch.IsHeld(key);
            bool tapped = state.Tapped;
            var button = MouseButtonFeeding(key);
            if (button is { } b)
            {
                var mouse = devices.MouseButton(b);
                held |= mouse.Down;
                tapped |= mouse.Tapped;
            }
            held |= key switch
            {
                Key.Y => _rightTriggerHeld,
                Key.U => _leftTriggerHeld,
                _ => false,
            };
            bool was = _held[i];
            _held[i] = held;
            _wentDown[i] = !was && (held || tapped);
            _wentUp[i] = (was || tapped) && !held;
        }

        var movement = new Vector2(
            Direction(Key.D, Key.RightArrow) - Direction(Key.A, Key.LeftArrow),
            Direction(Key.W, Key.UpArrow) - Direction(Key.S, Key.DownArrow)) + touch.Joystick;
        _movement = Vector2.Clamp(movement, -Vector2.One, Vector2.One);

        var pixels = touch.LookDelta + (cursorLocked ? devices.MouseDelta : Vector2.Zero);
        _look = new Vector2(pixels.X, -pixels.Y) * LookScale;
    }

    private static MouseButton? MouseButtonFeeding(Key key) => key switch
    {
        Key.Y => MouseButton.Left,
        Key.U => MouseButton.Right,
        _ => null,
    };

    // Pressed past half and let go below three eighths, as the actions' buttons are, so a trigger
    // resting near its press point does not flicker.
    private static bool TriggerHeld(float value, bool wasHeld) => value >= (wasHeld ? InputAction.DefaultPressPoint * InputAction.ReleaseFraction : InputAction.DefaultPressPoint);

    private float Direction(Key key, Key arrow) => _held[(int)key] || _held[(int)arrow] ? 1f : 0f;
}
