/*
 * Drives an InputManager on a test engine with a scripted device and checks the flags, vectors,
 * events and context it exposes. A test usually calls Start, which adds the manager and runs its
 * first frame, then scripts input on _device and steps the engine. Per-frame state is sampled
 * through Observe, whose Probe component reads the manager during Update, while toggle events are
 * appended to _events by handlers that Start subscribes. Input has to be scripted before the step
 * that should see it, and _manager has to be set before a probe is stepped.
 */
using System.Numerics;
using Sparkyard.Game.Input;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Input;

public sealed class InputManagerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();
    /// <summary>
    /// Names of the toggle events in the order they fired, so a test can check order and count
    /// together.
    /// </summary>
    private readonly List<string> _events = [];
    private InputManager _manager = null!;

    /// <summary>
    /// xUnit builds a new instance for each test case, so engine and device are not shared between
    /// cases. The input system and the default controls are installed before a manager is added,
    /// because Controls is already read straight after AddComponent, before a frame has run.
    /// </summary>
    public InputManagerTests()
    {
        InputSystem.Install(_engine.Engine, _device);
        DefaultControlsAsset.Install(_engine.Engine, new ResourceStore(RepositoryAssets.Root));
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Settings are registered as a service before the component is added, so the manager can find
    /// them as it starts. The closing Step runs the first frame, after which the context is
    /// GamePlay and the actions are enabled; without it a test would begin with context 0 and the
    /// Player actions disabled.
    /// </summary>
    private void Start(ILookSensitivitySource? settings = null)
    {
        if (settings is not null)
            _engine.Engine.SetService(settings);
        _manager = _engine.Create("input").AddComponent<InputManager>();
        _manager.OnFlashlightToggled += () => _events.Add("flashlight");
        _manager.OnHideUITriggered += () => _events.Add("hide ui");
        _manager.OnInventoryButtonTriggered += () => _events.Add("inventory");
        _manager.OnToolMenuButtonStateChanged += () => _events.Add("tool menu");
        _engine.Step();
    }

    /// <summary>Reads the manager from an Update, as gameplay components do.</summary>
    private List<T> Observe<T>(Func<InputManager, T> read)
    {
        // The returned list is live: it is empty now and gains one entry per later frame, so its
        // length also shows how many frames ran. The reader looks up _manager at each Update.
        var seen = new List<T>();
        _engine.Create("probe").AddComponent<Probe>().Read = () => seen.Add(read(_manager));
        return seen;
    }

    /// <summary>
    /// The manager is built by hand, since Start would already have stepped. The asserts before
    /// Step pin the state between AddComponent and the first frame: Instance is set and Controls
    /// exists, but the context is 0, Player is disabled and LookDelta is (0.5, 0.5), not zero.
    /// </summary>
    [Fact]
    public void Before_its_first_frame_there_is_no_context_and_nothing_is_enabled_then_GamePlay()
    {
        _manager = _engine.Create("input").AddComponent<InputManager>();
        Assert.Same(_manager, InputManager.Instance);
        Assert.Equal((InputContext)0, _manager.CurrentContext);
        Assert.False(_manager.Controls!.Player.enabled);
        Assert.Equal(new Vector2(0.5f, 0.5f), _manager.LookDelta);
        _engine.Step();
        Assert.Equal(InputContext.GamePlay, _manager.CurrentContext);
        Assert.True(_manager.Controls.Player.enabled);
        Assert.True(_manager.Controls.UI.enabled);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_seen_as_released_in_that_frame_only()
    {
        Start();
        var seen = Observe(m => (m.PrimaryActionPressed, m.PrimaryActionCanceled, m.PrimaryActionTriggered));
        _engine.Step();
        _device.Tap(MouseButton.Left);
        _engine.Step(2);
        // One row per frame. The idle frame gives all false; in the tap's frame the press is
        // already over, so Pressed is false while Canceled and Triggered are true; the frame after
        // clears both.
        Assert.Equal([(false, false, false), (false, true, true), (false, false, false)], seen);
    }

    [Fact]
    public void Held_buttons_set_pressed_flags_and_release_sets_canceled_for_one_frame()
    {
        Start();
        var seen = Observe(m => (m.InteractActionPressed, m.InteractActionCanceled, m.RotateSnapPressed, m.RotateSnapCanceled, m.IsRunning));
        _device.Press(Key.E);
        _device.Press(Key.LeftShift);
        _engine.Step(2);
        _device.Release(Key.E);
        _device.Release(Key.LeftShift);
        _engine.Step(2);
        // Rows 1 and 2 hold the keys, row 3 sees the release and row 4 is idle. IsRunning and the
        // RotateSnap flags are fed by the same Left Shift, so they change in the same row.
        Assert.Equal(
            [(true, false, true, false, true), (true, false, true, false, true), (false, true, false, true, false), (false, false, false, false, false)],
            seen);
    }

    [Fact]
    public void Triggered_flags_last_one_frame_and_jump_follows_its_key()
    {
        Start();
        // Each flag that is true adds its letter, so one string shows a whole frame. The inputs
        // stay held over the first two frames, yet row 2 is only "J": the triggered flags last one
        // frame, while Jump stays true until Space is released, which gives the empty third row.
        var seen = Observe(m => string.Concat(
            m.InteractActionTriggered ? "I" : "", m.PrimaryActionTriggered ? "P" : "", m.SecondaryActionTriggered ? "S" : "",
            m.ThirdActionTriggered ? "T" : "", m.RotateSnapTriggered ? "R" : "", m.UIBackButtonTriggered ? "B" : "", m.Jump ? "J" : ""));
        _device.Press(Key.E);
        _device.Press(MouseButton.Left);
        _device.Press(MouseButton.Right);
        _device.Press(MouseButton.Middle);
        _device.Press(Key.LeftShift);
        _device.Press(Key.Escape);
        _device.Press(Key.Space);
        _engine.Step(2);
        _device.Release(Key.Space);
        _engine.Step();
        Assert.Equal(["IPSTRBJ", "J", ""], seen);
    }

    [Fact]
    public void The_middle_button_holds_the_third_action_through_its_press_and_release_interaction()
    {
        Start();
        _device.Press(MouseButton.Middle);
        _engine.Step();
        Assert.True(_manager.ThirdActionPressed);
        _device.Release(MouseButton.Middle);
        _engine.Step();
        Assert.False(_manager.ThirdActionPressed);
    }

    [Fact]
    public void Look_rotate_axis_and_the_clamped_wheel_are_read_each_frame()
    {
        Start();
        var seen = Observe(m => (m.LookDelta, m.RotateAxisDelta, m.Modifier));
        _device.MoveMouse(new Vector2(4, -1));
        _device.Scroll(7);
        _engine.Step();
        _device.Scroll(-0.5f);
        _engine.Step();
        _engine.Step();
        // The wheel is clamped: 7 becomes 1, while -0.5 passes unchanged. RotateAxisDelta is twice
        // the mouse motion here, (4, -1) giving (8, -2). Motion and wheel both fall back to zero
        // in a frame without new input.
        Assert.Equal(
            [(new Vector2(4, -1), new Vector2(8, -2), 1f), (Vector2.Zero, Vector2.Zero, -0.5f), (Vector2.Zero, Vector2.Zero, 0f)],
            seen);
    }

    [Fact]
    public void Movement_is_read_each_physics_step()
    {
        Start();
        _device.Press(Key.W);
        _device.Press(Key.D);
        _engine.Step(0.05f);
        // W and D simply added would give (1, 1), with a length near 1.41; a length of 1 to five
        // decimals shows that a diagonal is no faster than a straight move. The next assert checks
        // that both keys still contribute, D to X and W to Y.
        Assert.Equal(1f, _manager.Movement.Length(), 5);
        Assert.True(_manager.Movement.X > 0 && _manager.Movement.Y > 0);
    }

    [Fact]
    public void Toggle_events_fire_on_their_keys()
    {
        Start();
        _device.Tap(Key.F);
        _device.Tap(Key.Backspace);
        _device.Tap(Key.Tab);
        _engine.Step();
        // The order is the manager's, not that of the taps: Tab was tapped last, but its inventory
        // event comes first. The three taps fall in the same frame, so changing the order in which
        // the manager raises its events breaks this assert.
        Assert.Equal(["inventory", "flashlight", "hide ui"], _events);
    }

    [Fact]
    public void In_GameMenu_nothing_arrives()
    {
        Start();
        _manager.SetContext(InputContext.GameMenu);
        foreach (var key in new[] { Key.F, Key.Backspace, Key.Tab, Key.Q, Key.E, Key.Escape, Key.Space, Key.LeftShift, Key.W })
            _device.Tap(key);
        _device.Tap(MouseButton.Left);
        _device.Tap(MouseButton.Right);
        // W was tapped above and is now also held, so Movement would not be zero after the step if
        // the Player actions were still enabled.
        _device.Press(Key.W);
        _engine.Step(0.05f);
        Assert.Empty(_events);
        Assert.False(_manager.Controls!.Player.enabled || _manager.Controls.UI.enabled);
        Assert.Equal(Vector2.Zero, _manager.Movement);
        Assert.False(_manager.PrimaryActionTriggered || _manager.Jump || _manager.IsRunning);
    }

    [Fact]
    public void In_GameInventory_only_movement_and_the_inventory_key_arrive()
    {
        Start();
        // The probe is added before the context changes, and the single step gives a single
        // sample, so the expected list is exactly one false.
        var primary = Observe(m => m.PrimaryActionTriggered || m.PrimaryActionCanceled);
        _manager.SetContext(InputContext.GameInventory);
        _device.Tap(MouseButton.Left);
        _device.Tap(Key.F);
        _device.Tap(Key.Backspace);
        _device.Tap(Key.Tab);
        _device.Press(Key.W);
        _engine.Step(0.05f);
        Assert.Equal(["inventory"], _events);
        Assert.Equal([false], primary);
        Assert.Equal(new Vector2(0, 1), _manager.Movement);
    }

    /// <summary>
    /// Runs once with the key down and up inside one frame and once with it held over two. The
    /// handler below switches context from inside the inventory event, when the key may still be
    /// down, so the manager must not report the same press again as the enabled actions change.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_inventory_key_opens_and_closes_the_inventory_once_per_press(bool tap)
    {
        Start();
        // What the UI manager does on the inventory event.
        _manager.OnInventoryButtonTriggered += () => _manager.SetContext(
            _manager.CurrentContext == InputContext.GameInventory ? InputContext.GamePlay : InputContext.GameInventory);
        var contexts = new List<InputContext>();
        // The first press takes GamePlay to GameInventory and the second takes it back. The step
        // after the release would expose an event raised by letting go; a repeat would also flip
        // the context once more, so both lists would be wrong.
        for (int press = 0; press < 2; press++)
        {
            if (tap)
                _device.Tap(Key.Tab);
            else
                _device.Press(Key.Tab);
            _engine.Step(2);
            if (!tap)
                _device.Release(Key.Tab);
            _engine.Step();
            contexts.Add(_manager.CurrentContext);
        }
        Assert.Equal(["inventory", "inventory"], _events);
        Assert.Equal([InputContext.GameInventory, InputContext.GamePlay], contexts);
    }

    /// <summary>
    /// OnToolMenuButtonStateChanged fires for press and release alike and carries no state, so the
    /// handler flips on the current context. The tool menu action must therefore stay live inside
    /// GameToolMenu, or the release of Q would not arrive and the menu would stay open.
    /// </summary>
    [Fact]
    public void Holding_the_tool_menu_key_opens_the_menu_and_its_release_closes_it_restoring_every_action()
    {
        Start();
        // What the UI manager does: the menu is open while the key is held.
        _manager.OnToolMenuButtonStateChanged += () => _manager.SetContext(
            _manager.CurrentContext == InputContext.GameToolMenu ? InputContext.GamePlay : InputContext.GameToolMenu);
        var player = _manager.Controls!.Player;

        _device.Press(Key.Q);
        _engine.Step();
        Assert.Equal(InputContext.GameToolMenu, _manager.CurrentContext);
        Assert.False(player.Look.Enabled || player.Inventory.Enabled || player.Flashlight.Enabled || _manager.Controls.UI.enabled);
        Assert.True(player.PrimaryAction.Enabled);

        // Tab and F are tapped with Q still held. Their actions are disabled, so the list keeps
        // its single entry from Q going down.
        _device.Tap(Key.Tab);
        _device.Tap(Key.F);
        _engine.Step();
        Assert.Equal(["tool menu"], _events);

        _device.Release(Key.Q);
        _engine.Step();
        Assert.Equal(["tool menu", "tool menu"], _events);
        Assert.Equal(InputContext.GamePlay, _manager.CurrentContext);
        Assert.True(player.Look.Enabled && player.Inventory.Enabled && player.Flashlight.Enabled && _manager.Controls.UI.enabled);
    }

    [Fact]
    public void An_unknown_context_is_logged_stored_and_still_announced()
    {
        Start();
        var announced = new List<InputContext>();
        _manager.OnInputContextChanged += announced.Add;
        // Zero is a value SetContext does not know. It is still stored and sent to listeners, and
        // the Player actions stay enabled as GamePlay left them.
        _manager.SetContext(0);
        Assert.Equal([(InputContext)0], announced);
        Assert.Equal((InputContext)0, _manager.CurrentContext);
        var error = Assert.Single(_engine.Logs.Records, r => r.Level == LogLevel.Error);
        Assert.Equal("Unknown InputContext: '0'", error.Message);
        Assert.True(_manager.Controls!.Player.enabled);
    }

    [Fact]
    public void Look_sensitivity_follows_the_setting_and_logs_changes()
    {
        var settings = new LookSensitivitySetting { LookSensitivity = 0.7f };
        Start(settings);
        Assert.Equal(0.7f, _manager.LookDeltaSensitivity);
        // Set raises the change event, and the manager takes over the 2 at once, without a step.
        settings.Set(2f);
        Assert.Equal(2f, _manager.LookDeltaSensitivity);
        Assert.Contains(_engine.Logs.Records, r => r.Message == "LookDeltaSensitivity changed to '2'");

        // The step lets the destruction take effect. Afterwards the change to 3 must not reach the
        // manager, whose last value of 2 can still be read; this shows that it no longer listens
        // to the setting.
        EngineObject.Destroy(_manager.SceneObject);
        _engine.Step();
        settings.Set(3f);
        Assert.Equal(2f, _manager.LookDeltaSensitivity);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_a_destroyed_one_is_forgotten()
    {
        Start();
        var second = _engine.Create("second").AddComponent<InputManager>();
        _engine.Step();
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(_manager, InputManager.Instance);
        Assert.Equal(InputContext.GamePlay, _manager.CurrentContext);

        // Controls is kept in a local before the manager is destroyed, so the disposal of its
        // asset can be checked afterwards.
        var controls = _manager.Controls!;
        EngineObject.Destroy(_manager.SceneObject);
        _engine.Step();
        Assert.Null(InputManager.Instance);
        Assert.True(controls.asset.IsDisposed);
    }

    /// <summary>
    /// Each row holds a label for the failure message, an action on the device and a check on the
    /// manager. GamepadAxes takes left stick, right stick, left trigger, right trigger. A
    /// deflection of 0.95 must read as a full 1, so the unit vectors compare exactly. For
    /// RotateAxisDelta it gives 8, and stick up gives Y = -8, the sign that upward mouse motion
    /// has.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInputDevice>, Func<InputManager, bool>> PadControls => new()
    {
        { "south jumps", d => d.Press(GamepadButton.South), m => m.Jump },
        { "west interacts", d => d.Press(GamepadButton.West), m => m.InteractActionPressed },
        { "right trigger is primary", d => d.SetGamepad(new GamepadAxes(Vector2.Zero, Vector2.Zero, 0f, 0.9f)), m => m.PrimaryActionPressed },
        { "left trigger is secondary", d => d.SetGamepad(new GamepadAxes(Vector2.Zero, Vector2.Zero, 0.9f, 0f)), m => m.SecondaryActionTriggered },
        { "the left stick pressed runs", d => d.Press(GamepadButton.LeftStickPress), m => m.IsRunning },
        { "east goes back", d => d.Press(GamepadButton.East), m => m.UIBackButtonTriggered },
        { "start goes back to the menu", d => d.Press(GamepadButton.Start), m => m.UIBackButtonTriggered },
        { "right bumper turns the modifier up", d => d.Press(GamepadButton.RightShoulder), m => m.Modifier == 1f },
        { "left bumper turns it down", d => d.Press(GamepadButton.LeftShoulder), m => m.Modifier == -1f },
        { "the right stick looks", d => d.SetGamepad(new GamepadAxes(Vector2.Zero, new Vector2(0.95f, 0f), 0f, 0f)), m => m.LookFromGamepad && m.LookDelta == Vector2.UnitX },
        { "the right stick turns what is carried", d => d.SetGamepad(new GamepadAxes(Vector2.Zero, new Vector2(0.95f, 0f), 0f, 0f)), m => m.RotateAxisDelta == new Vector2(8f, 0f) },
        { "the right stick up turns it as the mouse's up does", d => d.SetGamepad(new GamepadAxes(Vector2.Zero, new Vector2(0f, 0.95f), 0f, 0f)), m => m.RotateAxisDelta == new Vector2(0f, -8f) },
        { "the left stick pressed snaps the turn", d => d.Press(GamepadButton.LeftStickPress), m => m.RotateSnapPressed },
        { "the left stick moves", d => d.SetGamepad(new GamepadAxes(new Vector2(0f, -0.95f), Vector2.Zero, 0f, 0f)), m => m.Movement == -Vector2.UnitY },
    };

    [Theory]
    [MemberData(nameof(PadControls))]
    public void The_pad_feeds_the_same_flags_as_keyboard_and_mouse(string because, Action<ScriptedInputDevice> press, Func<InputManager, bool> seen)
    {
        Start();
        // Sampling happens during Update, where flags that last one frame can be caught. With one
        // step after this, the last sample is the only one.
        var observed = Observe(seen);
        press(_device);
        _engine.Step();
        Assert.True(observed.Last(), because);
    }

    public static TheoryData<GamepadButton, string> PadToggles => new()
    {
        { GamepadButton.North, "flashlight" },
        { GamepadButton.Select, "inventory" },
        { GamepadButton.DpadLeft, "tool menu" },
        { GamepadButton.RightStickPress, "hide ui" },
    };

    [Theory]
    [MemberData(nameof(PadToggles))]
    public void Pad_buttons_raise_the_toggles_and_the_d_pad_holds_the_tool_menu_open(GamepadButton button, string toggle)
    {
        Start();
        _device.Press(button);
        _engine.Step();
        Assert.Equal([toggle], _events);
        _device.Release(button);
        _engine.Step();
        // Releasing raises nothing more for three of the buttons, but the tool menu's event fires
        // again, so its name is expected twice.
        Assert.Equal(toggle == "tool menu" ? [toggle, toggle] : [toggle], _events);
    }

    [Fact]
    public void Mouse_motion_after_the_stick_is_mouse_look_again()
    {
        Start();
        _device.SetGamepad(new GamepadAxes(Vector2.Zero, new Vector2(0.5f, 0f), 0f, 0f));
        _engine.Step();
        Assert.True(_manager.LookFromGamepad);
        // The stick is centred first, so the mouse is the only look input in this frame.
        // LookFromGamepad must then turn false and LookDelta carry the mouse motion unscaled.
        _device.SetGamepad(default);
        _device.MoveMouse(new Vector2(4, -1));
        _engine.Step();
        Assert.False(_manager.LookFromGamepad);
        Assert.Equal(new Vector2(4, -1), _manager.LookDelta);
    }

    private sealed class Probe : Component
    {
        /// <summary>
        /// Does nothing by default, so Update has something to call until Observe assigns its
        /// reader.
        /// </summary>
        public Action Read { get; set; } = () => { };

        protected override void Update() => Read();
    }

    private sealed class LookSensitivitySetting : ILookSensitivitySource
    {
        public float LookSensitivity { get; set; }

        public event Action<float>? OnLookSensitivityChanged;

        /// <summary>
        /// Stores the value before raising the event, so a listener that reads the property sees
        /// the new one. Assigning LookSensitivity directly raises nothing, which suits setting a
        /// starting value.
        /// </summary>
        public void Set(float value)
        {
            LookSensitivity = value;
            OnLookSensitivityChanged?.Invoke(value);
        }
    }
}
