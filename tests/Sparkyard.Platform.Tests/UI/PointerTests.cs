/*
 * Checks where mouse, wheel and finger input goes: to which element, in what order of events, and
 * whether gameplay sees it too. Tests place elements in canvas units, while the device works in
 * pixels, so most points pass through Px. Device changes take effect only when a frame runs, and
 * changes made before the same frame are handled together. The journal component records pointer
 * events from several objects in one shared list, which makes their order across objects testable.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.UI;
using MouseButton = Sparkyard.Platform.Input.MouseButton;

namespace Sparkyard.Platform.Tests.UI;

public sealed class PointerTests : IDisposable
{
    private readonly UIHarness _ui = new(1280, 720);
    private readonly List<string> _journal = [];

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Writes each event with the object's name. Lines has to be set before the first event
    /// arrives, since the handlers use it without a null check.
    /// </summary>
    private sealed class Journal : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string>? Lines { get; set; }

        public void OnPointerEnter(PointerEventData eventData) => Lines!.Add($"{Name} enter");

        public void OnPointerExit(PointerEventData eventData) => Lines!.Add($"{Name} exit");

        public void OnPointerDown(PointerEventData eventData) => Lines!.Add($"{Name} down");

        public void OnPointerUp(PointerEventData eventData) => Lines!.Add($"{Name} up");

        public void OnPointerClick(PointerEventData eventData) => Lines!.Add($"{Name} click");
    }

    private Image Target(Canvas canvas, string name, float x, float y)
    {
        var image = UIHarness.At(UIBuilder.Box(canvas.Transform, name, Sparkyard.Platform.Rendering.Color.White), x, y, 300f, 300f);
        // All targets share the one list, so events of different objects keep their true order.
        image.SceneObject.AddComponent<Journal>().Lines = _journal;
        return image;
    }

    // Canvas units are 1.5 pixels at 1280×720; a pixel point from canvas units.
    private static Vector2 Px(float x, float y) => new(x * 2f / 3f, y * 2f / 3f);

    [Fact]
    public void The_higher_canvas_takes_the_pointer_where_canvases_overlap_and_the_click_goes_where_it_went_down()
    {
        var below = Target(_ui.Canvas(sortOrder: 0), "Below", 0f, 0f);
        var above = Target(_ui.Canvas(sortOrder: 3), "Above", 200f, 0f);
        // Parks the mouse away from both targets, so that the journal starts with the enter caused
        // by the click.
        _ui.Device.PlaceMouse(Px(1500f, 900f));
        _ui.Frame();

        // Below spans x 0 to 300 and Above 200 to 500. At 250 both lie under the point and the
        // higher sort order wins; 100 is on Below only, and 700 is on neither.
        Assert.Same(above, _ui.System.HitTest(Px(250f, 100f)));
        Assert.Same(below, _ui.System.HitTest(Px(100f, 100f)));
        Assert.Null(_ui.System.HitTest(Px(700f, 100f)));

        _ui.Click(Px(250f, 100f));
        Assert.Equal(["Above enter", "Above down", "Above up", "Above click"], _journal);

        // Down on one, up on the other: both hear what concerns them, nobody is clicked.
        _journal.Clear();
        _ui.Device.PlaceMouse(Px(100f, 100f));
        _ui.Device.Press(MouseButton.Left);
        _ui.Frame();
        _ui.Device.PlaceMouse(Px(300f, 100f));
        // The move and the release fall in one frame. The exit and enter are reported first, and
        // then the up goes to Below, where the press began, although the pointer is already over
        // Above.
        _ui.Device.Release(MouseButton.Left);
        _ui.Frame();
        Assert.Equal(["Above exit", "Below enter", "Below down", "Below exit", "Above enter", "Below up"], _journal);
    }

    [Fact]
    public void A_label_over_a_button_lets_the_press_through_and_a_disabled_button_ignores_it()
    {
        var button = UIHarness.At(UIBuilder.Button(_ui.Canvas().Transform, "Play"), 100f, 100f, 300f, 80f);
        int clicks = 0;
        button.Clicked += () => clicks++;
        _ui.Frame();

        _ui.Click(Px(250f, 140f));
        button.Interactable = false;
        _ui.Click(Px(250f, 140f));
        // The point is the middle of the button, where its label lies. The first click counts; the
        // second falls on the disabled button and does not.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Presses_and_the_wheel_on_the_interface_never_reach_gameplay_but_elsewhere_they_do()
    {
        UIHarness.At(UIBuilder.Panel(_ui.Canvas().Transform, "Panel"), 0f, 0f, 600f, 600f);
        _ui.Frame();

        _ui.Device.PlaceMouse(Px(100f, 100f));
        _ui.Device.Press(MouseButton.Left);
        _ui.Device.Scroll(1f);
        _ui.Frame();
        // RawState still shows the press; State, which gameplay reads, has it held back.
        Assert.True(_ui.Input.RawState.MouseButton(MouseButton.Left).Down);
        Assert.False(_ui.Input.State.MouseButton(MouseButton.Left).Down);
        Assert.Equal(0f, _ui.Input.State.Scroll.Y);
        // Dragged off the interface, the press still belongs to it.
        _ui.Device.PlaceMouse(Px(1000f, 100f));
        _ui.Frame();
        // The panel ends at 600 and the pointer is at 1000, so where the press began decides, not
        // where the pointer is now.
        Assert.False(_ui.Input.State.MouseButton(MouseButton.Left).Down);
        _ui.Device.Release(MouseButton.Left);
        _ui.Frame();

        // A fresh press that begins off the panel does reach gameplay, so the earlier hold ended
        // with the release.
        _ui.Device.Press(MouseButton.Left);
        _ui.Frame();
        Assert.True(_ui.Input.State.MouseButton(MouseButton.Left).Down);
    }

    [Fact]
    public void Dragging_a_scroll_view_scrolls_it_and_cancels_the_click_of_the_button_it_started_on()
    {
        var scroll = UIHarness.At(UIBuilder.ScrollView<VerticalLayout>(_ui.Canvas().Transform, "List"), 0f, 0f, 400f, 300f);
        int clicks = 0;
        for (int i = 0; i < 10; i++)
        {
            var button = UIBuilder.Button(scroll.Content!.Transform, "Row " + i);
            button.GetComponent<UIRect>()!.Size = new Vector2(0f, 100f);
            button.Clicked += () => clicks++;
        }
        _ui.Frame(2);
        // Ten rows of 100 in a view 300 high leave 1000 - 300 = 700 to scroll.
        Assert.Equal(700f, scroll.MaxScroll, 1);

        _ui.Device.PlaceMouse(Px(200f, 250f));
        _ui.Device.Press(MouseButton.Left);
        _ui.Frame();
        for (int step = 1; step <= 5; step++)
        {
            // Moves in five steps of 30 units, 150 upwards in all, with a frame after each so that
            // it is seen as a drag and not as one jump.
            _ui.Device.PlaceMouse(Px(200f, 250f - (step * 30f)));
            _ui.Frame();
        }
        _ui.Device.Release(MouseButton.Left);
        _ui.Frame();
        Assert.Equal(0, clicks);
        // The lower bound allows up to 10 of the 150 dragged units to be lost.
        Assert.InRange(scroll.Scroll, 140f, 700f);

        _ui.Device.Scroll(-100f);
        _ui.Frame(2);
        // The wheel turn is far larger than the content needs, so the scroll must stop at its
        // maximum.
        Assert.Equal(700f, scroll.Scroll, 1);
    }

    [Fact]
    public void An_open_dropdown_list_lies_over_everything_takes_the_pick_and_closes_on_a_press_elsewhere()
    {
        var canvas = _ui.Canvas();
        var dropdown = UIHarness.At(UIBuilder.Dropdown(canvas.Transform, "Quality", ["Low", "Medium", "High"]), 100f, 100f, 300f, 60f);
        int covered = 0;
        // Sits directly under the dropdown on a canvas with a higher sort order, where the list
        // opens. The list must still win the click.
        var cover = UIHarness.At(UIBuilder.Button(_ui.Canvas(sortOrder: 10).Transform, "Cover"), 100f, 160f, 300f, 300f);
        cover.Clicked += () => covered++;
        var picks = new List<int>();
        dropdown.ValueChanged += picks.Add;
        _ui.Frame();

        _ui.Click(Px(250f, 130f));
        Assert.True(dropdown.IsOpen);
        // Even a point far from the list counts as interface while it is open, so a press meant to
        // close it is not taken for gameplay.
        Assert.True(_ui.Input.IsPointerOverUI(Px(1800f, 1000f)));
        // Rows of 56 start 6 below the dropdown's bottom edge, inside a 6-unit inset.
        _ui.Click(Px(250f, 160f + 6f + 6f + 56f + 28f));
        Assert.Equal([1], picks);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, covered);

        _ui.Click(Px(250f, 130f));
        _ui.Click(Px(1500f, 900f));
        Assert.False(dropdown.IsOpen);
        // Closing by a press elsewhere reports no new pick.
        Assert.Equal([1], picks);
    }

    [Fact]
    public void A_finger_tap_clicks_a_button_and_a_finger_on_the_interface_is_kept_from_the_touch_controls()
    {
        _ui.Input.TouchControls.Show();
        var layout = _ui.Input.TouchControls.Layout;
        var jump = layout.ButtonJump;
        var button = UIBuilder.Button(_ui.Canvas().Transform, "Over jump");
        // Cover the jump button with an interface button, in canvas units.
        UIHarness.At(button, jump.X * 1.5f, jump.Y * 1.5f, jump.Width * 1.5f, jump.Height * 1.5f);
        int clicks = 0;
        button.Clicked += () => clicks++;
        _ui.Frame();

        _ui.Device.Touch(7, jump.Center);
        _ui.Frame();
        // The finger lies on both the jump control and the button above it. The button takes it,
        // so the control must not hold down Space.
        Assert.False(_ui.Input.TouchControls.IsHeld(Sparkyard.Platform.Input.Key.Space));
        // Lifts the same finger, number 7, where it went down, which completes the tap.
        _ui.Device.Lift(7);
        _ui.Frame();
        Assert.Equal(1, clicks);
    }
}
