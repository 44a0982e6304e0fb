/*
 * Checks who owns the cursor as escape, clicks, touch controls and modal views compete for it. A
 * scripted device supplies key and mouse input, each engine step lets CursorCapture react, and the
 * device's CursorLocked flag is the observed result. The input system is installed before
 * CursorCapture.
 */
using System.Numerics;
using Sparkyard.Game.Input;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.UI;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Input;

/// <summary>Escape frees the cursor during play; Escape again or a click in the window takes it back.</summary>
public sealed class CursorCaptureTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();
    private readonly InputSystem _input;

    public CursorCaptureTests()
    {
        _input = InputSystem.Install(_engine.Engine, _device);
        CursorCapture.Install(_engine.Engine);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Escape_frees_the_cursor_and_escape_or_a_click_locks_it_again()
    {
        Assert.True(_device.CursorLocked);

        _device.Tap(Key.Escape);
        // Three frames show that one tap of escape toggles once and does not lock the cursor again
        // in a later frame.
        _engine.Step(3);
        Assert.False(_device.CursorLocked);

        // Moving about the screen while free neither locks nor turns the view.
        _device.MoveMouse(new Vector2(300, 40));
        _engine.Step();
        Assert.False(_device.CursorLocked);
        Assert.Equal(0f, _input.Legacy.GetAxisRaw(LegacyInput.MouseX));

        _device.Tap(Key.Escape);
        _engine.Step();
        Assert.True(_device.CursorLocked);

        // A click while locked is play, not capture: the cursor stays as it is.
        _device.Tap(MouseButton.Left);
        _engine.Step();
        Assert.True(_device.CursorLocked);

        _device.Tap(Key.Escape);
        _engine.Step();
        // This spot has no interface under it in this test, so the click counts as a click in the
        // window.
        _device.PlaceMouse(new Vector2(900, 200));
        _device.Tap(MouseButton.Left);
        _engine.Step();
        Assert.True(_device.CursorLocked);
    }

    [Fact]
    public void A_click_on_the_touch_controls_leaves_the_cursor_free()
    {
        _input.TouchControls.Show();
        _device.Tap(Key.Escape);
        _engine.Step();
        var joystick = _input.TouchControls.Layout.Joystick;
        // The click lands in the middle of the on-screen joystick, so it belongs to the touch
        // controls and must not capture the cursor.
        _device.PlaceMouse(joystick.Center);
        _device.Tap(MouseButton.Left);
        _engine.Step();
        Assert.False(_device.CursorLocked);
    }

    [Fact]
    public void While_a_modal_view_is_shown_clicks_and_escape_leave_the_cursor_to_the_interface()
    {
        var canvas = UIBuilder.Canvas("Menu");
        // Showing the modal view is enough to free the cursor, without escape; the click and the
        // key after it must then leave it free.
        UIBuilder.View(canvas.Transform, "Menu Screen", modal: true).Show();
        _engine.Step(2);
        Assert.False(_device.CursorLocked);

        _device.PlaceMouse(new Vector2(900, 200));
        _device.Tap(MouseButton.Left);
        _engine.Step();
        _device.Tap(Key.Escape);
        _engine.Step();
        Assert.False(_device.CursorLocked);
    }

    [Fact]
    public void Where_a_menu_takes_escape_over_escape_leaves_the_cursor_locked()
    {
        _engine.Engine.TryGetService<CursorCapture>(out var capture);
        // With this switched off, escape has no effect on the cursor, so it keeps the lock it had
        // from the start.
        capture!.EscapeFreesCursor = false;
        _device.Tap(Key.Escape);
        _engine.Step(2);
        Assert.True(_device.CursorLocked);
    }
}
