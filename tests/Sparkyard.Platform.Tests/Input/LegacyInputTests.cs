/*
 * Checks the older polling style of input, GetKey, GetKeyDown, GetKeyUp and GetAxisRaw, against a
 * scripted device. Tests change the device, call Frame to let the input system take the change in,
 * and then read the result; down and up hold for one frame, so the number of Frame calls matters.
 * Several sources feed one key: Y answers to its own key, the left mouse button and the right
 * trigger, and U to its own key, the right button and the left trigger. The last tests cover
 * clicks that UI claims before the keys or actions see them.
 */
using System.Numerics;
using Sparkyard.Platform.Input;
using static Sparkyard.Platform.Tests.Input.AssetText;

namespace Sparkyard.Platform.Tests.Input;

public sealed class LegacyInputTests : IDisposable
{
    private readonly InputHarness _input = new();

    public void Dispose() => _input.Dispose();

    private LegacyInput Legacy => _input.System.Legacy;

    /// <summary>
    /// Reads all three answers for the same frame, so one comparison also catches a flag that is
    /// set when it should not be.
    /// </summary>
    private (bool Held, bool Down, bool Up) KeyState(Key key) => (Legacy.GetKey(key), Legacy.GetKeyDown(key), Legacy.GetKeyUp(key));

    /// <summary>
    /// Letters and arrows mix freely and opposite keys cancel: A with D gives 0. Diagonals are not
    /// scaled to length 1, so A with the up arrow gives (−1, 1).
    /// </summary>
    public static TheoryData<Key[], float, float> MovementKeys => new()
    {
        { [Key.W], 0, 1 },
        { [Key.S], 0, -1 },
        { [Key.A, Key.UpArrow], -1, 1 },
        { [Key.RightArrow, Key.D], 1, 0 },
        { [Key.A, Key.D], 0, 0 },
        { [Key.DownArrow, Key.LeftArrow], -1, -1 },
    };

    [Theory]
    [MemberData(nameof(MovementKeys))]
    public void Movement_keys_feed_the_raw_axes(Key[] keys, float horizontal, float vertical)
    {
        foreach (var key in keys)
            _input.Device.Press(key);
        _input.Frame();
        Assert.Equal(horizontal, Legacy.GetAxisRaw(LegacyInput.Horizontal));
        Assert.Equal(vertical, Legacy.GetAxisRaw(LegacyInput.Vertical));
    }

    [Fact]
    public void Mouse_motion_feeds_the_look_axes_only_while_the_cursor_is_locked()
    {
        _input.Device.MoveMouse(new Vector2(20, 10));
        _input.Frame();
        Assert.Equal(0f, Legacy.GetAxisRaw(LegacyInput.MouseX));

        _input.System.SetCursorLocked(true);
        Assert.True(_input.Device.CursorLocked);
        _input.Device.MoveMouse(new Vector2(20, 10));
        _input.Frame();
        // The look axes are a tenth of the motion with the vertical turned over: (20, 10) gives 2
        // and −1. The motion made before the lock is not added in, or the first would be 4.
        Assert.Equal(2f, Legacy.GetAxisRaw(LegacyInput.MouseX), 5);
        Assert.Equal(-1f, Legacy.GetAxisRaw(LegacyInput.MouseY), 5);
        // Motion belongs to one frame, so a frame without any reads zero again.
        _input.Frame();
        Assert.Equal(0f, Legacy.GetAxisRaw(LegacyInput.MouseX));
    }

    public static TheoryData<Key, Action<ScriptedInputDevice>, Action<ScriptedInputDevice>> KeyFeeds => new()
    {
        { Key.Y, d => d.Press(Key.Y), d => d.Release(Key.Y) },
        { Key.Y, d => d.Press(MouseButton.Left), d => d.Release(MouseButton.Left) },
        { Key.U, d => d.Press(Key.U), d => d.Release(Key.U) },
        { Key.U, d => d.Press(MouseButton.Right), d => d.Release(MouseButton.Right) },
        { Key.I, d => d.Press(Key.I), d => d.Release(Key.I) },
        { Key.Space, d => d.Press(Key.Space), d => d.Release(Key.Space) },
    };

    [Theory]
    [MemberData(nameof(KeyFeeds))]
    public void Keys_go_down_stay_held_and_go_up_once(Key key, Action<ScriptedInputDevice> press, Action<ScriptedInputDevice> release)
    {
        press(_input.Device);
        _input.Frame();
        Assert.Equal((true, true, false), KeyState(key));
        _input.Frame();
        Assert.Equal((true, false, false), KeyState(key));
        release(_input.Device);
        _input.Frame();
        Assert.Equal((false, false, true), KeyState(key));
        _input.Frame();
        Assert.Equal((false, false, false), KeyState(key));
    }

    [Fact]
    public void A_tap_within_one_frame_goes_down_and_up_in_that_frame()
    {
        _input.Device.Tap(MouseButton.Left);
        _input.Frame();
        // Held is read at the end of the frame and is already false, but down and up are both
        // reported, so a quick click between two frames is not lost.
        Assert.Equal((false, true, true), KeyState(Key.Y));
    }

    [Fact]
    public void Y_held_by_key_and_button_goes_up_only_when_both_let_go()
    {
        _input.Device.Press(Key.Y);
        _input.Device.Press(MouseButton.Left);
        _input.Frame();
        _input.Device.Release(Key.Y);
        _input.Frame();
        // The mouse button still holds Y, so letting go of the key reports no up, and no second
        // down either.
        Assert.Equal((true, false, false), KeyState(Key.Y));
        _input.Device.Release(MouseButton.Left);
        _input.Frame();
        Assert.Equal((false, false, true), KeyState(Key.Y));
    }

    [Fact]
    public void The_pads_triggers_hold_Y_and_U_past_half_and_let_go_below_three_eighths()
    {
        (bool Held, bool Down, bool Up) Trigger(float left, float right)
        {
            // Sets both triggers and runs one frame, so each call below continues from the state
            // the previous one left; their order is part of the test.
            _input.Device.SetGamepad(new GamepadAxes(Vector2.Zero, Vector2.Zero, left, right));
            _input.Frame();
            return KeyState(Key.Y);
        }

        Assert.Equal((false, false, false), Trigger(0f, 0.45f));
        Assert.Equal((true, true, false), Trigger(0f, 0.6f));
        // Between the two points a held trigger stays held, so a finger resting there never flickers.
        Assert.Equal((true, false, false), Trigger(0f, 0.4f));
        Assert.Equal((false, false, true), Trigger(0f, 0.3f));

        Trigger(0.8f, 0f);
        Assert.Equal((true, true, false), KeyState(Key.U));
        // Unplugging the pad must release what it held, or U would stay down with nothing left to
        // let it go.
        _input.Device.DisconnectGamepad();
        _input.Frame();
        Assert.Equal((false, false, true), KeyState(Key.U));
    }

    [Fact]
    public void An_unknown_axis_reads_zero_and_is_logged_once()
    {
        Assert.Equal(0f, Legacy.GetAxisRaw("Mouse ScrollWheel"));
        Assert.Equal(0f, Legacy.GetAxisRaw("Mouse ScrollWheel"));
        // Two reads of the same unknown name leave one error, so code that polls it each frame
        // does not flood the log.
        var error = Assert.Single(_input.Engine.Logs.Records, r => r.Level == Sparkyard.Platform.Core.LogLevel.Error);
        Assert.Contains("'Mouse ScrollWheel'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_click_or_scroll_on_UI_reaches_neither_the_legacy_keys_nor_actions()
    {
        // Fire and Wheel listen to the same button and wheel as the UI click below, so an empty
        // result from Frame shows that neither action was fed.
        var asset = _input.Load(OneMap([Action("Fire"), Action("Wheel", "PassThrough")], [Binding("Fire", "<Mouse>/leftButton"), Binding("Wheel", "<Mouse>/scroll/y")]));
        asset.Enable();
        _input.System.PointerOverUI = new TestRegion(new ScreenRect(0, 0, 100, 100));

        _input.Device.PlaceMouse(new Vector2(50, 50));
        _input.Device.Press(MouseButton.Left);
        _input.Device.Scroll(1);
        Assert.Empty(_input.Frame());
        Assert.Equal((false, false, false), KeyState(Key.Y));
        // The raw state still has the press: only the legacy keys and the actions are denied it.
        Assert.True(_input.System.RawState.MouseButton(MouseButton.Left).Down);

        // The press stays the UI's after the pointer leaves it, until released.
        _input.Device.PlaceMouse(new Vector2(500, 500));
        Assert.Empty(_input.Frame());
        _input.Device.Release(MouseButton.Left);
        Assert.Empty(_input.Frame());
        Assert.Equal((false, false, false), KeyState(Key.Y));

        // The pointer is now at (500, 500), outside the region, and the claimed press has ended,
        // so a fresh tap reaches both the action and Y.
        _input.Device.Tap(MouseButton.Left);
        Assert.Equal(["Fire started", "Fire performed", "Fire canceled"], _input.Frame());
        Assert.Equal((false, true, true), KeyState(Key.Y));
    }

    [Fact]
    public void A_click_on_UI_still_counts_while_the_cursor_is_locked_because_nothing_is_pointed_at()
    {
        _input.System.PointerOverUI = new TestRegion(new ScreenRect(0, 0, 100, 100));
        _input.System.SetCursorLocked(true);
        // The position lies inside the region, so without the lock this click would go to the UI
        // as in the test above.
        _input.Device.PlaceMouse(new Vector2(50, 50));
        _input.Device.Press(MouseButton.Left);
        _input.Frame();
        Assert.True(Legacy.GetKey(Key.Y));
    }
}
