using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>
/// The on-screen touch controls as a model: a floating joystick for movement, a look pad, and
/// buttons that hold the keys Y, U, I and Space. A finger belongs to the control it first
/// touched until it lifts. Hidden until the first touch is seen, unless shown on purpose
/// (the command-line flag); drawing is left to the UI.
/// </summary>
public sealed class TouchControls
{
    private enum Region
    {
        None,
        Joystick,
        LookPad,
        ButtonY,
        ButtonU,
        ButtonI,
        ButtonJump,
    }

    private readonly int[] _ids = new int[InputDeviceState.MaxTouches];
    private readonly Region[] _regions = new Region[InputDeviceState.MaxTouches];
    private readonly Vector2[] _positions = new Vector2[InputDeviceState.MaxTouches];
    private int _tracked;
    private bool _touchSeen;
    private Vector2 _screen = new(1280, 720);

    /// <summary>Whether the controls are shown; hidden controls take no fingers.</summary>
    public bool Visible { get; private set; }

    /// <summary>Show the controls at the first touch; cleared once that happened or the controls were shown or hidden on purpose.</summary>
    public bool ShowOnFirstTouch { get; set; } = true;

    /// <summary>Movement from the joystick: −1..1 on each axis, up positive.</summary>
    public Vector2 Joystick { get; private set; }

    /// <summary>Where the joystick's finger came down, while one does.</summary>
    public Vector2? JoystickOrigin { get; private set; }

    /// <summary>Look pad motion this frame in pixels, y down as on screen.</summary>
    public Vector2 LookDelta { get; private set; }

    /// <summary>Where the controls sit on the screen size of the latest input update.</summary>
    public TouchControlsLayout Layout => TouchControlsLayout.For(_screen);

    /// <summary>Shows the controls now, and stops waiting for a first touch.</summary>
    public void Show()
    {
        ShowOnFirstTouch = false;
        Visible = true;
    }

    /// <summary>Hides the controls and lets go of every finger on them.</summary>
    public void Hide()
    {
        ShowOnFirstTouch = false;
        Visible = false;
        for (int i = 0; i < _tracked; i++)
            _regions[i] = Region.None;
        Joystick = Vector2.Zero;
        JoystickOrigin = null;
        LookDelta = Vector2.Zero;
    }

    /// <summary>Whether the key is held by its on-screen button.</summary>
    public bool IsHeld(Key key)
    {
        var region = key switch
        {
            Key.Y => Region.ButtonY,
            Key.U => Region.ButtonU,
            Key.I => Region.ButtonI,
            Key.Space => Region.ButtonJump,
            _ => Region.None,
        };
        if (region == Region.None)
            return false;
        for (int i = 0; i < _tracked; i++)
        {
            if (_regions[i] == region)
                return true;
        }
        return false;
    }

    /// <summary>Whether a point lies on a control while they are shown.</summary>
    public bool Contains(Vector2 point, Vector2 screen) => Visible && RegionAt(TouchControlsLayout.For(screen), point) != Region.None;

    internal void Update(InputDeviceState devices, IPointerOverUI? otherUI)
    {
        _screen = devices.ScreenSize;
        LookDelta = Vector2.Zero;
        DropLifted(devices);
        if (devices.TouchCount > 0 && !_touchSeen)
        {
            _touchSeen = true;
            if (ShowOnFirstTouch)
                Show();
        }
        var layout = Layout;
        for (int t = 0; t < devices.TouchCount; t++)
        {
            var touch = devices.Touch(t);
            int slot = Find(touch.Id);
            if (slot < 0)
                Begin(touch, layout, otherUI);
            else
                Move(slot, touch.Position, layout);
        }
    }

    private void DropLifted(InputDeviceState devices)
    {
        for (int i = _tracked - 1; i >= 0; i--)
        {
            bool present = false;
            for (int t = 0; t < devices.TouchCount && !present; t++)
                present = devices.Touch(t).Id == _ids[i];
            if (present)
                continue;
            if (_regions[i] == Region.Joystick)
            {
                Joystick = Vector2.Zero;
                JoystickOrigin = null;
            }
            _tracked--;
            _ids[i] = _ids[_tracked];
            _regions[i] = _regions[_tracked];
            _positions[i] = _positions[_tracked];
        }
    }

    private void Begin(TouchPoint touch, TouchControlsLayout layout, IPointerOverUI? otherUI)
    {
        if (_tracked == _ids.Length)
            return;
        // Other UI lies on top of the controls; a finger there is not ours.
        var region = !Visible || otherUI?.IsPointerOverUI(touch.Position) == true
            ? Region.None
            : RegionAt(layout, touch.Position);
        if (region == Region.Joystick && JoystickOrigin is not null)
            region = Region.None;
        if (region == Region.Joystick)
            JoystickOrigin = touch.Position;
        _ids[_tracked] = touch.Id;
        _regions[_tracked] = region;
        _positions[_tracked] = touch.Position;
        _tracked++;
    }

    private void Move(int slot, Vector2 position, TouchControlsLayout layout)
    {
        var region = _regions[slot];
        if (region == Region.LookPad)
            LookDelta += position - _positions[slot];
        else if (region == Region.Joystick && JoystickOrigin is { } origin)
        {
            var offset = (position - origin) / layout.JoystickRadius;
            offset.Y = -offset.Y;
            float length = offset.Length();
            Joystick = length > 1f ? offset / length : offset;
        }
        _positions[slot] = position;
    }

    private int Find(int id)
    {
        for (int i = 0; i < _tracked; i++)
        {
            if (_ids[i] == id)
                return i;
        }
        return -1;
    }

    private static Region RegionAt(TouchControlsLayout layout, Vector2 point)
    {
        if (layout.ButtonY.Contains(point))
            return Region.ButtonY;
        if (layout.ButtonU.Contains(point))
            return Region.ButtonU;
        if (layout.ButtonI.Contains(point))
            return Region.ButtonI;
        if (layout.ButtonJump.Contains(point))
            return Region.ButtonJump;
        if (layout.Joystick.Contains(point))
            return Region.Joystick;
        return layout.LookPad.Contains(point) ? Region.LookPad : Region.None;
    }
}
