/*
 * Checks how keyboard, gamepad and mouse move the focus through the interface, press elements and
 * work with modal views. Each test builds elements through UIHarness, queues input on its device
 * and runs frames, then reads the selected element and whether the focus ring is visible. Input
 * takes effect when a frame runs, whereas Select, Show and Hide change the selection at once, so
 * several checks follow them without a frame between. Most layouts come from Block, whose
 * positions the expected paths and click points depend on.
 */
using Sparkyard.Platform.Input;
using Sparkyard.Platform.UI;

namespace Sparkyard.Platform.Tests.UI;

public sealed class NavigationTests : IDisposable
{
    private readonly UIHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A 2×2 block of buttons (A B / C D) and a disabled one (E) beside it.</summary>
    private Button[] Block(Canvas canvas)
    {
        // Each entry is name, x and y; every button is 300 by 100. So a click at (150, 50) lands
        // on A and one at (550, 50) on B.
        var buttons = new[] { ("A", 0f, 0f), ("B", 400f, 0f), ("C", 0f, 200f), ("D", 400f, 200f), ("E", 800f, 0f) }
            .Select(b => UIHarness.At(UIBuilder.Button(canvas.Transform, b.Item1), b.Item2, b.Item3, 300f, 100f))
            .ToArray();
        // E lies in line with A and B, so a search that ignored Interactable would land on it.
        buttons[4].Interactable = false;
        return buttons;
    }

    /// <summary>
    /// Null while nothing is selected.
    /// </summary>
    private string? SelectedName => _ui.System.Selected?.Name;

    [Fact]
    public void Tab_walks_the_layout_order_skipping_disabled_elements_and_wraps_and_shift_tab_walks_back()
    {
        Block(_ui.Canvas());
        _ui.Frame();
        var seen = new List<string?>();
        // With nothing selected the first Tab goes to A; five taps over four enabled buttons show
        // the wrap back to it.
        for (int i = 0; i < 5; i++)
        {
            _ui.Tap(Key.Tab);
            seen.Add(SelectedName);
        }
        Assert.Equal(["A", "B", "C", "D", "A"], seen);
        Assert.True(_ui.System.FocusVisible);

        // Shift stays down during the tap, so Tab walks back from A and wraps to D.
        _ui.Device.Press(Key.LeftShift);
        _ui.Tap(Key.Tab);
        Assert.Equal("D", SelectedName);
    }

    [Fact]
    public void Arrows_go_to_the_nearest_element_that_way_and_submit_presses_it()
    {
        var buttons = Block(_ui.Canvas());
        var pressed = new List<string>();
        foreach (var button in buttons)
            button.Clicked += () => pressed.Add(button.Name);
        _ui.Frame();

        // With nothing selected, an arrow picks the first element instead of moving.
        _ui.Tap(Key.DownArrow);
        Assert.Equal("A", SelectedName);
        var path = new List<string?>();
        foreach (var key in new[] { Key.RightArrow, Key.DownArrow, Key.LeftArrow, Key.UpArrow, Key.UpArrow, Key.RightArrow })
        {
            _ui.Tap(key);
            path.Add(SelectedName);
        }
        // The left stick pushed past half counts once until it comes back.
        _ui.Device.SetGamepad(new GamepadAxes(new System.Numerics.Vector2(-0.9f, 0.1f), default, 0f, 0f));
        _ui.Frame(3);
        // Centring the stick ends the push. Had the three held frames counted separately, or the
        // return counted as a move, the path would have more entries or end elsewhere.
        _ui.Device.SetGamepad(default);
        _ui.Frame();
        path.Add(SelectedName);
        // Nothing lies above A, E to the right of B takes no input, and the stick goes back left once.
        Assert.Equal(["B", "D", "C", "A", "A", "B", "A"], path);

        // Enter and the south button both submit, so A is pressed twice.
        _ui.Tap(Key.Enter);
        _ui.Device.Press(GamepadButton.South);
        _ui.Frame();
        Assert.Equal(["A", "A"], pressed);
    }

    [Fact]
    public void A_handler_that_throws_on_submit_is_logged_and_navigation_goes_on()
    {
        var buttons = Block(_ui.Canvas());
        buttons[0].Clicked += () => throw new InvalidOperationException("boom");
        _ui.Frame();
        buttons[0].Select();

        _ui.Tap(Key.Enter);
        // Tab still reaches B, so the exception did not stop the frame's input handling or lose
        // the selection.
        _ui.Tap(Key.Tab);
        Assert.Contains(_ui.Engine.Logs.Errors, r => r.Message.Contains("boom", StringComparison.Ordinal));
        Assert.Equal("B", SelectedName);
    }

    [Fact]
    public void A_slider_takes_left_and_right_itself_and_up_and_down_move_on()
    {
        var canvas = _ui.Canvas();
        var slider = UIHarness.At(UIBuilder.Slider(canvas.Transform, "Volume", 0f, 1f, 0.5f), 0f, 0f, 300f, 40f);
        UIHarness.At(UIBuilder.Button(canvas.Transform, "Below"), 0f, 100f, 300f, 60f);
        _ui.Frame();
        slider.Select();

        // Each press moves the value by 0.1, a tenth of the range: 0.5 becomes 0.7, and the focus
        // stays on the slider.
        _ui.Tap(Key.RightArrow);
        _ui.Tap(Key.RightArrow);
        Assert.Equal(0.7f, slider.Value, 4);
        Assert.Equal("Volume", SelectedName);
        // Held, the key repeats after 0.4 s and then every 0.08 s, at most once a frame: eight frames of
        // 0.1 s give the press and four repeats.
        _ui.Device.Press(Key.LeftArrow);
        // The press falls in the first frame and the repeats in frames five to eight, so five
        // steps of 0.1 take 0.7 down to 0.2. The three frames after the release must add nothing.
        _ui.Frame(8, 0.1f);
        _ui.Device.Release(Key.LeftArrow);
        _ui.Frame(3, 0.1f);
        Assert.Equal(0.2f, slider.Value, 4);
        _ui.Tap(Key.DownArrow);
        Assert.Equal("Below", SelectedName);
    }

    [Fact]
    public void A_shown_modal_view_keeps_navigation_inside_it()
    {
        var canvas = _ui.Canvas();
        Block(canvas);
        var dialog = UIBuilder.View(canvas.Transform, "Dialog", modal: true);
        UIHarness.At(UIBuilder.Button(dialog.Transform, "OK"), 0f, 600f, 200f, 60f);
        // The second button is made the first selection, so the check on Show cannot pass by
        // picking the first in layout order.
        dialog.FirstSelected = UIHarness.At(UIBuilder.Button(dialog.Transform, "Cancel"), 300f, 600f, 200f, 60f);
        dialog.Hide(animate: false);
        _ui.Frame();
        dialog.Show();
        Assert.Equal("Cancel", SelectedName);

        var seen = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            _ui.Tap(Key.Tab);
            seen.Add(SelectedName);
        }
        // Two buttons and three taps: the focus wraps inside the dialog and never reaches A to D
        // behind it.
        Assert.Equal(["OK", "Cancel", "OK"], seen);

        dialog.Hide(animate: false);
        _ui.Tap(Key.Tab);
        // Nothing was selected before the dialog opened, so there is no focus to give back and Tab
        // starts over at A.
        Assert.Equal("A", SelectedName);
    }

    [Fact]
    public void Escape_sends_back_and_closes_an_open_dropdown_list_first()
    {
        var canvas = _ui.Canvas();
        var view = UIBuilder.View(canvas.Transform, "Settings", modal: true);
        view.HideOnBack = true;
        var dropdown = UIHarness.At(UIBuilder.Dropdown(view.Transform, "Quality", ["Low", "High"]), 0f, 0f, 300f, 60f);
        _ui.Frame();
        dropdown.Select();
        // Enter opens the list, the arrow moves from Low to High and the second Enter picks it,
        // giving index 1.
        _ui.Tap(Key.Enter);
        Assert.True(dropdown.IsOpen);
        _ui.Tap(Key.DownArrow);
        _ui.Tap(Key.Enter);
        Assert.Equal(1, dropdown.Value);

        // Space opens the list again. Going back then peels off one layer at a time: Escape closes
        // the list and leaves the view up, and the east button hides the view because HideOnBack
        // is set.
        _ui.Tap(Key.Space);
        _ui.Tap(Key.Escape);
        Assert.False(dropdown.IsOpen);
        Assert.True(view.IsVisible);
        _ui.Device.Press(GamepadButton.East);
        _ui.Frame();
        Assert.False(view.IsVisible);
    }

    /// <summary>
    /// One frame with the button down and one with it up, so that a second tap of the same button
    /// counts as a new press.
    /// </summary>
    private void PadTap(GamepadButton button)
    {
        _ui.Device.Press(button);
        _ui.Frame();
        _ui.Device.Release(button);
        _ui.Frame();
    }

    [Fact]
    public void Taking_up_the_pad_shows_the_focus_ring_at_once_and_a_view_shown_then_starts_with_it()
    {
        var canvas = _ui.Canvas();
        Block(canvas);
        var dialog = UIBuilder.View(canvas.Transform, "Dialog", modal: true);
        dialog.FirstSelected = UIHarness.At(UIBuilder.Button(dialog.Transform, "OK"), 0f, 600f, 200f, 60f);
        dialog.Hide(animate: false);
        _ui.Frame();
        // A click selects A but shows no ring, since the pointer already shows where the user is.
        _ui.Click(new System.Numerics.Vector2(150f, 50f));
        Assert.Equal("A", SelectedName);
        Assert.False(_ui.System.FocusVisible);

        // A trigger moves no focus, yet the pad has no pointer: where the focus is must show.
        _ui.Device.SetGamepad(new GamepadAxes(default, default, 0f, 0.8f));
        _ui.Frame();
        Assert.Equal("A", SelectedName);
        Assert.True(_ui.System.FocusVisible);

        // The mouse resting on B while the pad is in use lights nothing; moved, it points again.
        _ui.Click(new System.Numerics.Vector2(550f, 50f));
        var b = _ui.System.Selected!;
        // North moves no focus but marks the pad as the device in use, so B drops the highlight of
        // the resting mouse and shows as selected.
        _ui.Device.Press(GamepadButton.North);
        _ui.Frame();
        Assert.Equal(SelectionState.Selected, b.State);
        // Six pixels stay well inside B, so it is the movement and not a new target that brings
        // the highlight back.
        _ui.Device.MoveMouse(new System.Numerics.Vector2(6f, 0f));
        _ui.Frame();
        Assert.Equal(SelectionState.Highlighted, b.State);
        _ui.Device.Release(GamepadButton.North);
        _ui.Click(new System.Numerics.Vector2(550f, 50f));
        Assert.False(_ui.System.FocusVisible);
        // The same dialog is shown twice: after mouse use the ring stays hidden, after a pad
        // button it shows at once on the first element.
        dialog.Show();
        Assert.False(_ui.System.FocusVisible);
        dialog.Hide(animate: false);
        _ui.Device.Press(GamepadButton.West);
        _ui.Frame();
        dialog.Show();
        Assert.Equal("OK", SelectedName);
        Assert.True(_ui.System.FocusVisible);
    }

    [Fact]
    public void Submit_with_nothing_to_press_finds_the_first_element_and_never_presses_behind_a_modal_view()
    {
        var canvas = _ui.Canvas();
        var behind = Block(canvas);
        var pressed = new List<string>();
        foreach (var button in behind)
            button.Clicked += () => pressed.Add(button.Name);
        _ui.Frame();
        // The first press finds nothing selected, so it selects A and presses nothing; the second
        // one presses it.
        PadTap(GamepadButton.South);
        Assert.Equal("A", SelectedName);
        Assert.Empty(pressed);
        PadTap(GamepadButton.South);
        Assert.Equal(["A"], pressed);

        // A dialog with no first element over a focused button behind it.
        var dialog = UIBuilder.View(canvas.Transform, "Dialog", modal: true);
        dialog.HideOnBack = true;
        var ok = UIHarness.At(UIBuilder.Button(dialog.Transform, "OK"), 0f, 600f, 200f, 60f);
        ok.Clicked += () => pressed.Add("OK");
        dialog.Hide(animate: false);
        dialog.Show();
        _ui.Frame();
        PadTap(GamepadButton.South);
        Assert.Equal("OK", SelectedName);
        PadTap(GamepadButton.South);
        // One entry for A and one for OK show that the tap which moved the focus into the dialog
        // pressed neither button.
        Assert.Equal(["A", "OK"], pressed);

        // Start steps back as the east button does.
        PadTap(GamepadButton.Start);
        Assert.False(dialog.IsVisible);
    }

    [Fact]
    public void Closing_a_modal_view_hands_the_focus_back_to_where_it_was_unless_that_element_went_away()
    {
        var canvas = _ui.Canvas();
        var buttons = Block(canvas);
        var dialog = UIBuilder.View(canvas.Transform, "Dialog", modal: true);
        dialog.HideOnBack = true;
        dialog.FirstSelected = UIHarness.At(UIBuilder.Button(dialog.Transform, "OK"), 0f, 600f, 200f, 60f);
        dialog.Hide(animate: false);
        _ui.Frame();
        // Two taps put the focus on B, not on the first element, so its return can be told from a
        // fresh start at A.
        _ui.Tap(Key.Tab);
        _ui.Tap(Key.Tab);
        Assert.Equal("B", SelectedName);

        dialog.Show();
        Assert.Equal("OK", SelectedName);
        _ui.Tap(Key.Escape);
        Assert.Equal("B", SelectedName);
        Assert.True(_ui.System.FocusVisible);

        dialog.Show();
        // B goes away while the dialog is open, so there is nothing to hand the focus back to and
        // the selection becomes null instead of falling to another button.
        buttons[1].SceneObject.SetActive(false);
        dialog.Hide();
        Assert.Null(_ui.System.Selected);
    }

    [Fact]
    public void The_press_that_opens_a_modal_view_from_play_does_not_also_move_or_press_inside_it()
    {
        var canvas = _ui.Canvas();
        var dialog = UIBuilder.View(canvas.Transform, "Menu", modal: true);
        var pressed = new List<string>();
        foreach (var name in new[] { "Top", "Bottom" })
        {
            var button = UIHarness.At(UIBuilder.Button(dialog.Transform, name), 0f, name == "Top" ? 0f : 200f, 200f, 60f);
            button.Clicked += () => pressed.Add(name);
        }
        dialog.Hide(animate: false);
        // A locked cursor stands for play. Showing the modal view has to release it, as checked
        // below.
        _ui.Input.SetCursorLocked(true);
        // The one action is bound to two buttons that also mean move down and submit in the
        // interface, which is the clash under test.
        using var asset = InputActionAsset.FromJson(Tests.Input.AssetText.OneMap(
            [Tests.Input.AssetText.Action("Open")],
            [Tests.Input.AssetText.Binding("Open", "<Gamepad>/dpad/down"), Tests.Input.AssetText.Binding("Open", "<Gamepad>/buttonSouth")]));
        asset.FindAction("M/Open")!.Performed += _ => dialog.Show();
        asset.Enable();
        _ui.Frame();

        // The actions run before the interface in the frame, so the view is up when the keys are read.
        _ui.Device.Press(GamepadButton.DpadDown);
        _ui.Device.Press(GamepadButton.South);
        // Both buttons go down in one frame. The view opens, yet the same presses neither select
        // nor press anything inside it.
        _ui.Frame();
        Assert.True(dialog.IsVisible);
        Assert.False(_ui.Input.CursorLocked);
        Assert.Null(_ui.System.Selected);
        Assert.Empty(pressed);

        // A fresh press does count: with nothing selected it picks the first element, Top.
        PadTap(GamepadButton.DpadUp);
        Assert.Equal("Top", SelectedName);
    }

    [Fact]
    public void The_focus_landing_on_an_element_tells_its_select_handlers_once_and_one_that_throws_is_logged()
    {
        var buttons = Block(_ui.Canvas());
        var told = new List<string>();
        // B's probe records each call and C's throws, so one run covers both counting and failure.
        buttons[1].SceneObject.AddComponent<SelectProbe>().Told = () => told.Add("B");
        buttons[2].SceneObject.AddComponent<SelectProbe>().Told = () => throw new InvalidOperationException("boom");
        _ui.Frame();
        _ui.Tap(Key.Tab);
        _ui.Tap(Key.RightArrow);
        // B already has the focus, so selecting it again must not call the handler a second time.
        buttons[1].Select();
        Assert.Equal(["B"], told);

        // C's handler throws, but C stays selected and the exception ends up in the error log.
        _ui.Tap(Key.Tab);
        Assert.Equal("C", SelectedName);
        Assert.Contains(_ui.Engine.Logs.Errors, e => e.Exception?.Message == "boom");
        // Focus that comes by mouse is reported as well, and returning to B after C counts as a
        // new landing.
        _ui.Click(new System.Numerics.Vector2(550f, 50f));
        Assert.Equal(["B", "B"], told);
    }

    private sealed class SelectProbe : Platform.Core.Component, ISelectHandler
    {
        /// <summary>
        /// Does nothing until a test sets it, since the component is added first and its callback
        /// assigned afterwards.
        /// </summary>
        public Action Told { get; set; } = () => { };

        public void OnSelect() => Told();
    }

    [Fact]
    public void The_bumpers_turn_the_pages_of_the_topmost_modal_view_and_nothing_without_one()
    {
        var canvas = _ui.Canvas();
        var dialog = UIBuilder.View(canvas.Transform, "Dialog", modal: true);
        var group = dialog.SceneObject.AddComponent<TabGroup>();
        for (int i = 0; i < 3; i++)
        {
            var tab = UIHarness.At(UIBuilder.Button(dialog.Transform, "Tab " + i), i * 300f, 0f, 280f, 80f).SceneObject.AddComponent<TabButton>();
            // Buttons and pages are matched by their index in the two lists, so they have to be
            // added in the same order.
            group.TabButtons.Add(tab);
            group.TabPages.Add(UIHarness.At(UIBuilder.Element(dialog.Transform, "Page " + i), 0f, 100f, 900f, 400f).SceneObject);
        }
        _ui.Frame();
        var shown = new List<string?>();
        // Starting from tab 0: right to 1, left to 0, and left again wraps to 2. Each entry pairs
        // the group's tab with the focused element, so the focus has to follow the page.
        foreach (var bumper in new[] { GamepadButton.RightShoulder, GamepadButton.LeftShoulder, GamepadButton.LeftShoulder })
        {
            PadTap(bumper);
            shown.Add($"{group.SelectedTabButton!.Name} {SelectedName}");
        }
        Assert.Equal(["Tab 1 Tab 1", "Tab 0 Tab 0", "Tab 2 Tab 2"], shown);
        Assert.True(group.TabPages[2].ActiveSelf);
        Assert.True(_ui.System.FocusVisible);

        // With the dialog hidden no modal view is left, so the bumper must leave tab 2 selected.
        dialog.Hide(animate: false);
        PadTap(GamepadButton.RightShoulder);
        Assert.Same(group.TabButtons[2], group.SelectedTabButton);
    }
}
