/*
 * Checks what the on-screen touch controls add to the draw list. Each test shows the controls,
 * scripts touches on the device, steps a frame so the input is read, and then draws. Expected
 * positions come from the controls' own layout, so a changed layout does not break the tests as
 * long as the painter follows it.
 */
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.UI;

namespace Sparkyard.Platform.Tests.UI;

public sealed class TouchControlsPainterTests : IDisposable
{
    private readonly UIHarness _ui = new(1280, 720);
    private readonly UIDrawList _list = new();

    public void Dispose() => _ui.Dispose();

    private UIDrawCommand[] Draw()
    {
        // The list is reused, so without clearing it a second draw would still hold the first
        // one's commands. The array copy lets a test compare two draws.
        _list.Clear();
        _ui.System.Draw(_list, 1280, 720);
        return _list.Commands.ToArray();
    }

    /// <summary>
    /// Thickness zero picks the filled box and leaves out an outline on the same rectangle. Single
    /// throws when no box or more than one matches exactly.
    /// </summary>
    private static UIDrawCommand Fill(UIDrawCommand[] commands, Sparkyard.Platform.Input.ScreenRect rect) =>
        commands.Single(c => c.Kind == UIDrawKind.Rect && c.Thickness == 0f && c.Rect == new ScreenBox(rect.X, rect.Y, rect.Width, rect.Height));

    [Fact]
    public void Nothing_is_drawn_while_the_controls_are_hidden_and_shown_they_are_drawn_in_their_layout_lit_while_held()
    {
        Assert.Empty(Draw());

        var touch = _ui.Input.TouchControls;
        touch.Show();
        _ui.Frame();
        var layout = touch.Layout;
        var idle = Draw();
        var labels = idle.Where(c => c.Kind == UIDrawKind.Text).Select(c => c.TextSpan.ToString()).ToArray();
        Assert.Equal(["Drag to look", "Y", "U", "I", "Jump"], labels);
        var restingY = Fill(idle, layout.ButtonY);
        Assert.InRange(restingY.Color.A, 0.2f, 0.7f);

        _ui.Device.Touch(3, layout.ButtonY.Center);
        _ui.Frame();
        var held = Draw();
        Assert.NotEqual(restingY.Color, Fill(held, layout.ButtonY).Color);
        Assert.Equal(Fill(idle, layout.ButtonU).Color, Fill(held, layout.ButtonU).Color);
    }

    [Fact]
    public void The_joystick_ring_follows_the_thumb_that_came_down_and_its_knob_the_stick()
    {
        var touch = _ui.Input.TouchControls;
        touch.Show();
        var layout = touch.Layout;
        var down = new System.Numerics.Vector2(200f, 560f);
        _ui.Device.Touch(1, down);
        _ui.Frame();
        // The same touch id makes this a move of the first thumb, not a second touch.
        _ui.Device.Touch(1, down + new System.Numerics.Vector2(layout.JoystickRadius * 2f, 0f));
        _ui.Frame();

        float r = layout.JoystickRadius;
        var commands = Draw();
        Assert.Contains(commands, c => c.Kind == UIDrawKind.Rect && c.Rect == new ScreenBox(down.X - r, down.Y - r, 2f * r, 2f * r));
        // Pushed past the rim, the knob stops on it.
        float knob = r * 0.45f;
        Assert.Contains(commands, c => c.Kind == UIDrawKind.Rect && MathF.Abs(c.Rect.Center.X - (down.X + r)) < 0.01f && MathF.Abs(c.Rect.Width - (2f * knob)) < 0.01f);
    }
}
