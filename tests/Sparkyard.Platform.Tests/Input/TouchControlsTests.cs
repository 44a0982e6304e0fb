/*
 * Checks the on-screen touch controls through what they feed into the legacy keys and axes. Tests
 * place fingers by id at points taken from the layout for the current screen size, step a frame
 * and read LegacyInput or the controls' own state. Touching the same id again moves that finger,
 * and Lift ends it. The last two tests cover fingers and mouse clicks that meet UI.
 */
using System.Numerics;
using Sparkyard.Platform.Input;

namespace Sparkyard.Platform.Tests.Input;

public sealed class TouchControlsTests : IDisposable
{
    private readonly InputHarness _input = new();

    public void Dispose() => _input.Dispose();

    private TouchControls Touch => _input.System.TouchControls;

    private LegacyInput Legacy => _input.System.Legacy;

    /// <summary>
    /// Worked out anew on each read, so it follows the device's screen size.
    /// </summary>
    private TouchControlsLayout Layout => TouchControlsLayout.For(_input.Device.ScreenSize);

    [Fact]
    public void Hidden_until_the_first_touch_which_shows_them()
    {
        _input.Frame();
        Assert.False(Touch.Visible);
        _input.Device.Touch(1, Layout.ButtonY.Center);
        _input.Frame();
        Assert.True(Touch.Visible);
        // The touch that reveals the controls also presses the button under it, in the same frame.
        Assert.True(Legacy.GetKeyDown(Key.Y));
    }

    [Fact]
    public void Shown_on_purpose_they_stay_shown_and_hidden_they_ignore_fingers()
    {
        Touch.Show();
        _input.Frame();
        Assert.True(Touch.Visible);

        Touch.Hide();
        // After Hide a touch does not bring the controls back, unlike the first touch in the test
        // above.
        _input.Device.Touch(1, Layout.ButtonU.Center);
        _input.Frame();
        Assert.False(Touch.Visible);
        Assert.False(Legacy.GetKey(Key.U));
    }

    public static TheoryData<string, Key> Buttons => new()
    {
        { nameof(TouchControlsLayout.ButtonY), Key.Y },
        { nameof(TouchControlsLayout.ButtonU), Key.U },
        { nameof(TouchControlsLayout.ButtonI), Key.I },
        { nameof(TouchControlsLayout.ButtonJump), Key.Space },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Buttons_hold_their_key_until_the_finger_lifts(string button, Key key)
    {
        Touch.Show();
        // The test data holds property names, so the rectangle is looked up by reflection once the
        // layout is known.
        var rect = (ScreenRect)typeof(TouchControlsLayout).GetProperty(button)!.GetValue(Layout)!;
        _input.Device.Touch(3, rect.Center);
        _input.Frame();
        Assert.True(Legacy.GetKeyDown(key));
        // Sliding off the button keeps it: the finger belongs to the control it first touched.
        _input.Device.Touch(3, new Vector2(10, 10));
        _input.Frame();
        Assert.True(Legacy.GetKey(key));
        _input.Device.Lift(3);
        _input.Frame();
        Assert.True(Legacy.GetKeyUp(key));
        Assert.False(Legacy.GetKey(key));
    }

    [Fact]
    public void The_joystick_floats_where_the_finger_lands_and_feeds_the_movement_axes()
    {
        Touch.Show();
        var start = Layout.Joystick.Center;
        _input.Device.Touch(1, start);
        _input.Frame();
        // The landing point becomes the stick's centre, so a finger that has not moved gives no
        // tilt.
        Assert.Equal(Vector2.Zero, Touch.Joystick);

        // Tilt is the distance from the landing point over the radius, so half a radius reads 0.5.
        _input.Device.Touch(1, start + new Vector2(Layout.JoystickRadius / 2, 0));
        _input.Frame();
        Assert.Equal(0.5f, Legacy.GetAxisRaw(LegacyInput.Horizontal), 4);

        // Up on screen is forward; beyond the radius the stick is at full tilt.
        _input.Device.Touch(1, start - new Vector2(0, Layout.JoystickRadius * 3));
        _input.Frame();
        Assert.Equal(1f, Legacy.GetAxisRaw(LegacyInput.Vertical), 4);
        Assert.Equal(0f, Legacy.GetAxisRaw(LegacyInput.Horizontal), 4);

        // Lifting the finger centres the stick and clears its origin, so the next touch can set a
        // new one.
        _input.Device.Lift(1);
        _input.Frame();
        Assert.Equal(0f, Legacy.GetAxisRaw(LegacyInput.Vertical));
        Assert.Null(Touch.JoystickOrigin);
    }

    [Fact]
    public void The_look_pad_feeds_the_look_axes_with_the_cursor_free()
    {
        Touch.Show();
        var start = new Vector2(Layout.LookPad.X + 50, 100);
        _input.Device.Touch(2, start);
        _input.Frame();
        _input.Device.Touch(2, start + new Vector2(30, -10));
        _input.Frame();
        // The drag of (30, -10) is scaled by 0.1 with its vertical sign turned, giving 3 and 1. No
        // cursor lock is needed, unlike with mouse motion.
        Assert.Equal(3f, Legacy.GetAxisRaw(LegacyInput.MouseX), 4);
        Assert.Equal(1f, Legacy.GetAxisRaw(LegacyInput.MouseY), 4);
        // The finger still rests on the pad but has not moved, so the look axis returns to 0.
        _input.Frame();
        Assert.Equal(0f, Legacy.GetAxisRaw(LegacyInput.MouseX));
    }

    [Fact]
    public void A_finger_on_other_UI_does_not_press_the_control_under_it()
    {
        Touch.Show();
        // The region covers exactly the button's rectangle, so the finger lands on both and the
        // other UI must win.
        _input.System.PointerOverUI = new TestRegion(Layout.ButtonY);
        _input.Device.Touch(1, Layout.ButtonY.Center);
        _input.Frame();
        Assert.False(Legacy.GetKey(Key.Y));
    }

    [Fact]
    public void A_mouse_click_on_shown_controls_counts_as_UI()
    {
        Touch.Show();
        _input.Frame();
        _input.Device.PlaceMouse(Layout.ButtonJump.Center);
        _input.Device.Press(MouseButton.Left);
        _input.Frame();
        // A left click normally feeds Y. Here it lands on the jump button, so it must not count as
        // a click in the game.
        Assert.False(Legacy.GetKey(Key.Y));
    }
}
