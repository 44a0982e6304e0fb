/*
 * Checks how views are shown and hidden by named events, by the back action and by direct calls,
 * and what follows for the scene object, the pointer and the cursor. Events go through the
 * interface's one event channel, which views and plain listeners share. Most tests first hide
 * their view without animation, so that the show that follows is a real change. Effects are
 * checked straight after the call, and only the fade test steps frames.
 */
using Sparkyard.Platform.UI;

namespace Sparkyard.Platform.Tests.UI;

public sealed class ViewTests : IDisposable
{
    private readonly UIHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    private GameEventChannel Events => _ui.System.Events;

    /// <summary>
    /// The view answers to "Show" and "Hide" followed by its name, so tests can send, for example,
    /// "ShowInventory". The names must differ within a test, or one event would move several views.
    /// </summary>
    private View MakeView(Canvas canvas, string name)
    {
        var view = UIBuilder.View(canvas.Transform, name, modal: false);
        view.ShowOn.Add("Show" + name);
        view.HideOn.Add("Hide" + name);
        return view;
    }

    [Fact]
    public void Named_events_show_and_hide_a_view_once_however_often_they_are_sent()
    {
        var view = MakeView(_ui.Canvas(), "Inventory");
        // Hidden before the counters are attached, so this setup step is not counted.
        view.Hide(animate: false);
        int shown = 0, hidden = 0;
        view.Shown += () => shown++;
        view.Hidden += () => hidden++;

        Events.Send("ShowInventory");
        Events.Send("ShowInventory");
        Assert.True(view.IsVisible);
        Assert.True(view.SceneObject.ActiveSelf);

        Events.Send("HideInventory");
        Events.Send("HideInventory");
        Assert.Equal((1, 1), (shown, hidden));
        Assert.False(view.IsVisible);
    }

    [Fact]
    public void A_view_hidden_while_its_scene_is_built_still_hears_its_events()
    {
        View? view = null;
        _ui.Engine.Scenes.Register("Menus", _ =>
        {
            // LoadScene runs this builder before it returns, which is why the captured view can be
            // read right after the call. The hide happens while the scene is still being built,
            // and the view must be listening although its object is inactive.
            view = MakeView(UIBuilder.Canvas("Canvas"), "Menu");
            view.Hide(animate: false);
        });
        _ui.Engine.Scenes.LoadScene("Menus");
        Assert.False(view!.SceneObject.ActiveSelf);

        Events.Send("ShowMenu");
        Assert.True(view.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void An_animated_hide_fades_and_deactivates_the_view_at_the_end_and_takes_no_pointer_meanwhile()
    {
        var view = MakeView(_ui.Canvas(), "Tools");
        view.Duration = 0.2f;
        var rect = view.GetComponent<UIRect>()!;
        view.Hide();
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.False(rect.BlocksPointer);

        // Six frames must land inside the 0.2 second fade, and the ten after them must take it
        // past the end. Both counts depend on the harness's default frame time.
        _ui.Frame(6);
        Assert.InRange(rect.Opacity, 0.001f, 0.999f);
        Assert.True(view.IsAnimating);
        _ui.Frame(10);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.False(view.IsAnimating);
    }

    [Fact]
    public void Back_goes_to_the_topmost_shown_view_only_and_reaches_listeners_when_no_view_takes_it()
    {
        var low = MakeView(_ui.Canvas(sortOrder: 0), "Settings");
        var high = MakeView(_ui.Canvas(sortOrder: 5), "Dialog");
        var later = MakeView(_ui.Canvas(sortOrder: 0), "Inventory");
        // Has the highest sort order but does not set HideOnBack, so back passes over it and it is
        // still visible at the end.
        var deaf = MakeView(_ui.Canvas(sortOrder: 9), "Hud");
        foreach (var view in new[] { low, high, later })
        {
            view.HideOnBack = true;
            view.Hide(animate: false);
        }
        // The view with the highest sort order is shown first, which proves that sort order
        // outranks recency. Among the two at order 0, the one created first is shown last, so
        // creation order cannot decide either.
        high.Show(animate: false);
        later.Show(animate: false);
        low.Show(animate: false);
        int heard = 0;
        Events.Listen(GameEventChannel.Back, () => heard++);

        Events.SendBack();
        Assert.Equal((true, false, true), (low.IsVisible, high.IsVisible, later.IsVisible));
        // Same sort order: the one shown last goes first.
        Events.Send(GameEventChannel.Back);
        Assert.Equal((false, true), (low.IsVisible, later.IsVisible));
        Events.SendBack();
        Assert.False(later.IsVisible);
        Assert.Equal(0, heard);

        // With no view left to take it, back now reaches the listener, which the three earlier
        // ones did not.
        Events.SendBack();
        Assert.Equal(1, heard);
        Assert.True(deaf.IsVisible);
    }

    [Fact]
    public void A_modal_view_frees_the_cursor_and_the_cursor_locks_again_when_the_last_one_hides()
    {
        _ui.Input.SetCursorLocked(true);
        var canvas = _ui.Canvas();
        var menu = UIBuilder.View(canvas.Transform, "Menu", modal: true);
        menu.Hide(animate: false);
        var dialog = UIBuilder.View(canvas.Transform, "Dialog", modal: true);
        dialog.Hide(animate: false);
        Assert.True(_ui.Device.CursorLocked);

        menu.Show();
        dialog.Show();
        Assert.False(_ui.Device.CursorLocked);
        // The dialog is still shown, so the cursor must stay free. Only the last hide locks it
        // again, within the call itself, as no frame is stepped.
        menu.Hide();
        Assert.False(_ui.Device.CursorLocked);
        dialog.Hide();
        Assert.True(_ui.Device.CursorLocked);
    }

    [Fact]
    public void A_view_can_announce_its_showing_and_hiding_as_game_events_to_listeners_until_they_stop()
    {
        var menu = MakeView(_ui.Canvas(), "Menu");
        menu.Hide(animate: false);
        menu.SendWhenShown = "ShowIngameMenuId";
        menu.SendWhenHidden = "HideIngameMenuId";
        var heard = new List<string>();
        // Kept in a variable because StopListening must be given the same delegate that was
        // registered.
        Action shown = () => heard.Add("shown");
        Events.Listen("ShowIngameMenuId", shown);
        Events.Listen("HideIngameMenuId", () => heard.Add("hidden"));

        Events.Send("ShowMenu");
        Events.Send("HideMenu");
        Events.StopListening("ShowIngameMenuId", shown);
        Events.Send("ShowMenu");
        Assert.Equal(["shown", "hidden"], heard);
    }
}
