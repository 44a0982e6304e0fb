/*
 * Drives input actions with a simulated device and checks the notifications they raise. A test
 * loads an asset, enables it, changes keys, mouse or gamepad, then calls Frame, which advances the
 * engine and returns the notifications of that frame as texts such as "A started". Values are read
 * from the action after the frame. The tests cover button and value actions, composites,
 * processors, enabling and disabling (also from inside a listener), filters and the order relative
 * to component updates.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using static Sparkyard.Platform.Tests.Input.AssetText;

namespace Sparkyard.Platform.Tests.Input;

public sealed class InputActionTests : IDisposable
{
    private readonly InputHarness _input = new();

    public void Dispose() => _input.Dispose();

    /// <summary>
    /// Loads a one-map asset holding a single action, enables it and returns that action. Enabling
    /// comes first because a disabled action reports nothing, so tests can press keys straight
    /// away.
    /// </summary>
    private InputAction Single(string action, params string[] bindings)
    {
        var asset = _input.Load(OneMap([action], bindings));
        asset.Enable();
        return asset.ActionMaps[0].Actions[0];
    }

    /// <summary>
    /// The behavior parameter moves the performed notification: 1 holds it back until release, and
    /// 2 sends it on both press and release. A tap must therefore give the press list followed by
    /// the release list, which for 2 means performed twice between started and canceled.
    /// </summary>
    public static TheoryData<string, string[], string[], string[]> ButtonSequences => new()
    {
        // interactions, press, release, tap (press and release within one frame)
        { "", ["A started", "A performed"], ["A canceled"], ["A started", "A performed", "A canceled"] },
        { "Press", ["A started", "A performed"], ["A canceled"], ["A started", "A performed", "A canceled"] },
        { "Press(behavior=1)", ["A started"], ["A performed", "A canceled"], ["A started", "A performed", "A canceled"] },
        { "Press(behavior=2)", ["A started", "A performed"], ["A performed", "A canceled"], ["A started", "A performed", "A performed", "A canceled"] },
    };

    [Theory]
    [MemberData(nameof(ButtonSequences))]
    public void Buttons_notify_by_press_behaviour(string interactions, string[] press, string[] release, string[] tap)
    {
        var action = Single(Action("A", interactions: interactions), Binding("A", "<Keyboard>/q"));
        _input.Device.Press(Key.Q);
        Assert.Equal(press, _input.Frame());
        // Holds in every row, even for behavior 1, where the press has been started but not yet
        // performed.
        Assert.True(action.IsPressed);
        // The key is still down, but holding it is no change, so nothing is reported.
        Assert.Empty(_input.Frame());
        _input.Device.Release(Key.Q);
        Assert.Equal(release, _input.Frame());
        Assert.False(action.IsPressed);
        // Press and release fall between two frames, so comparing just the key state at each frame
        // would miss them.
        _input.Device.Tap(Key.Q);
        Assert.Equal(tap, _input.Frame());
        Assert.Empty(_input.Frame());
    }

    [Fact]
    public void Value_starts_performs_on_each_change_and_cancels_at_rest()
    {
        var action = Single(Action("A", "Value"), Binding("A", "<Mouse>/delta"));
        var values = new List<Vector2>();
        // Records the value seen at each performed, to be compared with the two distinct movements
        // at the end.
        action.Performed += c => values.Add(c.ReadValue<Vector2>());
        _input.Device.MoveMouse(new Vector2(3, 1));
        Assert.Equal(["A started", "A performed"], _input.Frame());
        // The same movement as in the frame before leaves the value at (3, 1), so no notification
        // is due.
        _input.Device.MoveMouse(new Vector2(3, 1));
        Assert.Empty(_input.Frame());
        _input.Device.MoveMouse(new Vector2(-2, 0));
        Assert.Equal(["A performed"], _input.Frame());
        // No movement was fed in, so the delta falls back to zero and the action cancels.
        Assert.Equal(["A canceled"], _input.Frame());
        Assert.Equal([new Vector2(3, 1), new Vector2(-2, 0)], values);
        Assert.Equal(Vector2.Zero, action.ReadValue<Vector2>());
    }

    [Fact]
    public void PassThrough_performs_on_every_change_including_rest()
    {
        Single(Action("A", "PassThrough"), Binding("A", "<Mouse>/scroll/y"));
        // One scroll step gives two reports: the value goes from 0 to 1 in the first frame and
        // back to 0 in the second. The third frame brings no change and stays silent.
        _input.Device.Scroll(1);
        Assert.Equal(["A performed"], _input.Frame());
        Assert.Equal(["A performed"], _input.Frame());
        Assert.Empty(_input.Frame());
    }

    [Fact]
    public void Vector2_composite_reads_both_sets_of_keys_and_normalises_diagonals()
    {
        // Two composites feed one action. The second has no down or left part, so missing parts
        // must count as not pressed.
        var action = Single(Action("Move", "Value"),
            Binding("Move", "2DVector", composite: true),
            Binding("Move", "<Keyboard>/w", name: "up", part: true),
            Binding("Move", "<Keyboard>/s", name: "down", part: true),
            Binding("Move", "<Keyboard>/a", name: "left", part: true),
            Binding("Move", "<Keyboard>/d", name: "right", part: true),
            Binding("Move", "2DVector", composite: true),
            Binding("Move", "<Keyboard>/upArrow", name: "up", part: true),
            Binding("Move", "<Keyboard>/rightArrow", name: "right", part: true));
        _input.Device.Press(Key.W);
        _input.Frame();
        Assert.Equal(new Vector2(0, 1), action.ReadValue<Vector2>());
        _input.Device.Press(Key.D);
        _input.Frame();
        var diagonal = action.ReadValue<Vector2>();
        // W and D together would give (1, 1) with length 1.41; normalised, both parts are about
        // 0.71 and the length is 1.
        Assert.Equal(1f, diagonal.Length(), 5);
        Assert.Equal(diagonal.X, diagonal.Y, 5);
        _input.Device.Release(Key.W);
        _input.Device.Press(Key.S);
        _input.Frame();
        // D is still held while S replaces W, so the vector now points right and down.
        Assert.True(action.ReadValue<Vector2>().Y < 0);
        _input.Device.Release(Key.S);
        _input.Device.Release(Key.D);
        _input.Device.Press(Key.RightArrow);
        _input.Frame();
        // The first composite is at rest by now, so this value can come only from the arrow keys.
        Assert.Equal(new Vector2(1, 0), action.ReadValue<Vector2>());
        Assert.Equal(1f, action.ReadValue<float>());
    }

    /// <summary>
    /// Each row gives path, processors, scroll and result; the mouse always moves by (4, -1).
    /// Processors run left to right: scaling by 2 gives (8, -2), and clamping to -5..5 then gives
    /// (5, -2). The other order would end at (8, -2). A single-axis value such as scroll sits in X
    /// with Y at 0, so a scroll of 4 clamped to 1 reads (1, 0).
    /// </summary>
    public static TheoryData<string, string, float, Vector2> ProcessedValues => new()
    {
        { "<Mouse>/delta", "ScaleVector2(x=2,y=3)", 0, new Vector2(8, -3) },
        { "<Mouse>/delta", "ScaleVector2(x=2,y=2);Clamp(min=-5,max=5)", 0, new Vector2(5, -2) },
        { "<Mouse>/scroll/y", "Clamp(min=-1,max=1)", 4, new Vector2(1, 0) },
        { "<Mouse>/scroll/y", "Clamp(min=-1,max=1)", -3, new Vector2(-1, 0) },
        { "<Mouse>/scroll/y", "Clamp(min=-1,max=1)", 0.5f, new Vector2(0.5f, 0) },
    };

    [Theory]
    [MemberData(nameof(ProcessedValues))]
    public void Processors_shape_the_binding_value(string path, string processors, float scroll, Vector2 expected)
    {
        var action = Single(Action("A", "Value"), Binding("A", path, processors: processors));
        _input.Device.MoveMouse(new Vector2(4, -1));
        _input.Device.Scroll(scroll);
        _input.Frame();
        Assert.Equal(expected, action.ReadValue<Vector2>());
    }

    [Fact]
    public void Gamepad_sticks_triggers_and_buttons_bind_and_rest_when_disconnected()
    {
        var asset = _input.Load(OneMap(
            [Action("Move", "Value"), Action("LookX", "Value"), Action("Fire"), Action("Jump")],
            [
                Binding("Move", "<Gamepad>/leftStick"),
                Binding("LookX", "<Gamepad>/rightStick/x"),
                Binding("Fire", "<Gamepad>/rightTrigger"),
                Binding("Jump", "<Gamepad>/buttonSouth"),
            ]));
        asset.Enable();
        // Move gets the whole left stick and LookX just the X of the right one, -0.5. The last
        // number is the right trigger, pulled to 0.9, far enough for Fire to count as pressed.
        _input.Device.SetGamepad(new GamepadAxes(new Vector2(0.3f, 0.4f), new Vector2(-0.5f, 1f), 0f, 0.9f));
        _input.Device.Press(GamepadButton.South);
        // Notifications come action by action in asset order, with started and performed of one
        // action side by side.
        Assert.Equal(["Move started", "Move performed", "LookX started", "LookX performed", "Fire started", "Fire performed", "Jump started", "Jump performed"], _input.Frame());
        Assert.Equal(new Vector2(0.3f, 0.4f), asset.FindAction("Move")!.ReadValue<Vector2>());
        Assert.Equal(-0.5f, asset.FindAction("LookX")!.ReadValue<float>());

        _input.Device.DisconnectGamepad();
        // Disconnecting puts sticks, trigger and button back to rest, so held actions are canceled
        // and do not stay stuck.
        Assert.Equal(["Move canceled", "LookX canceled", "Fire canceled", "Jump canceled"], _input.Frame());
    }
    [Fact]
    public void Disabling_a_held_action_cancels_it_and_reenabling_waits_for_a_new_press()
    {
        var action = Single(Action("A"), Binding("A", "<Keyboard>/e"));
        _input.Device.Press(Key.E);
        _input.Frame();
        // Drops the notifications of the press, so that the next check sees what Disable alone
        // adds.
        _input.Journal.Clear();
        action.Disable();
        // The cancel is raised inside Disable, without waiting for a frame.
        Assert.Equal(["A canceled"], _input.Journal);
        Assert.Equal(InputActionPhase.Disabled, action.Phase);
        // The map held one action, and with that one off the map counts as disabled too.
        Assert.False(action.Map.Enabled);

        // E is still down here. The old press must not start the action again, and its release
        // stays silent as well; the first report comes with the next press.
        action.Enable();
        Assert.Empty(_input.Frame());
        _input.Device.Release(Key.E);
        Assert.Empty(_input.Frame());
        _input.Device.Press(Key.E);
        Assert.Equal(["A started", "A performed"], _input.Frame());
    }

    [Fact]
    public void A_listener_that_disables_its_action_ends_the_sequence_with_one_cancel()
    {
        var action = Single(Action("A", interactions: "Press(behavior=2)"), Binding("A", "<Keyboard>/q"));
        // A tap with behavior 2 would perform twice. Disabling inside the first performed drops
        // the second and must still give exactly one cancel, not another for the release.
        action.Performed += _ => action.Disable();
        _input.Device.Tap(Key.Q);
        Assert.Equal(["A started", "A performed", "A canceled"], _input.Frame());
        Assert.False(action.Enabled);
    }

    [Fact]
    public void Maps_and_single_actions_enable_separately()
    {
        var asset = _input.Load(Asset(
            Map("P", [Action("A"), Action("B")], [Binding("A", "<Keyboard>/a"), Binding("B", "<Keyboard>/b")]),
            Map("U", [Action("C")], [Binding("C", "<Keyboard>/c")])));
        var p = asset.ActionMaps[0];
        var u = asset.ActionMaps[1];
        p.Enable();
        p.FindAction("B")!.Disable();
        // One enabled action, A, is enough for the map to count as enabled, although B was
        // switched off.
        Assert.True(p.Enabled);
        Assert.False(u.Enabled);
        _input.Device.Press(Key.A);
        _input.Device.Press(Key.B);
        _input.Device.Press(Key.C);
        // Three keys went down, but B is off on its own and C belongs to a map that was not
        // enabled.
        Assert.Equal(["A started", "A performed"], _input.Frame());
        p.Disable();
        Assert.False(p.Enabled);
        p.Enable();
        // Enabling the map switches on its actions again, including B, which had been disabled
        // singly.
        Assert.True(p.FindAction("B")!.Enabled);
    }

    [Fact]
    public void A_map_switched_on_by_a_listener_does_not_see_the_same_key_press()
    {
        var asset = _input.Load(Asset(
            Map("Play", [Action("Open")], [Binding("Open", "<Keyboard>/escape")]),
            Map("Menu", [Action("Back")], [Binding("Back", "<Keyboard>/escape")])));
        var play = asset.ActionMaps[0];
        var menu = asset.ActionMaps[1];
        // Both maps listen to Escape and hand over to each other. If the newly enabled map saw the
        // press that enabled it, one tap would open and close the menu in the same frame.
        play.FindAction("Open")!.Performed += _ => { play.Disable(); menu.Enable(); };
        menu.FindAction("Back")!.Performed += _ => { menu.Disable(); play.Enable(); };
        play.Enable();

        _input.Device.Tap(Key.Escape);
        Assert.Equal(["Open started", "Open performed", "Open canceled"], _input.Frame());
        _input.Device.Tap(Key.Escape);
        // The second tap runs the hand-over the other way, from the later map to the earlier one,
        // so the result cannot depend on the order in which maps are processed.
        Assert.Equal(["Back started", "Back performed", "Back canceled"], _input.Frame());
        _input.Device.Tap(Key.Escape);
        Assert.Equal(["Open started", "Open performed", "Open canceled"], _input.Frame());
    }

    [Fact]
    public void Binding_mask_and_device_list_filter_bindings()
    {
        var action = Single(Action("A"), Binding("A", "<Keyboard>/k", groups: "Keys"), Binding("A", "<Mouse>/leftButton", groups: "Pointer"));
        var asset = action.Map.Asset;
        // The mask lets through bindings in the group "Pointer", so K, bound in "Keys", does
        // nothing.
        asset.BindingMask = "Pointer";
        _input.Device.Press(Key.K);
        Assert.Empty(_input.Frame());
        asset.BindingMask = null;
        // The mask is lifted, and the device list now does the filtering. K is still held and
        // still ignored, while the mouse button gets through.
        asset.Devices = ["Mouse"];
        Assert.Empty(_input.Frame());
        _input.Device.Press(MouseButton.Left);
        Assert.Equal(["A started", "A performed"], _input.Frame());
    }

    [Fact]
    public void Notifications_arrive_before_Update_of_the_same_frame()
    {
        var action = Single(Action("A"), Binding("A", "<Mouse>/leftButton"));
        bool pressed = false;
        action.Performed += _ => pressed = true;
        var reader = _input.Engine.Create("reader").AddComponent<PressReader>();
        reader.Read = () => pressed;
        _input.Device.Press(MouseButton.Left);
        _input.Frame();
        // One frame gives one Update, and it must already see the press. Had the notification come
        // after it, the list would hold false.
        Assert.Equal([true], reader.Seen);
    }

    [Fact]
    public void A_disposed_asset_stops_and_cannot_be_enabled()
    {
        var action = Single(Action("A"), Binding("A", "<Keyboard>/a"));
        action.Map.Asset.Dispose();
        _input.Device.Press(Key.A);
        Assert.Empty(_input.Frame());
        // Disposing the asset reaches its actions: a key press is ignored, and enabling one throws
        // where a disabled action would simply come back on.
        Assert.Throws<ObjectDisposedException>(action.Enable);
    }

    [Fact]
    public void Reading_an_unsupported_type_names_the_action()
    {
        var action = Single(Action("A"), Binding("A", "<Keyboard>/a"));
        // The value can be read as float or Vector2 elsewhere in these tests; int is refused, and
        // the message quotes the action's name.
        Assert.Contains("'A'", Assert.Throws<InvalidOperationException>(() => action.ReadValue<int>()).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Notes in every Update what Read returns, so a test can compare the moment of Update with
    /// that of a notification.
    /// </summary>
    private sealed class PressReader : Component
    {
        public Func<bool> Read { get; set; } = () => false;

        public List<bool> Seen { get; } = [];

        protected override void Update() => Seen.Add(Read());
    }
}
