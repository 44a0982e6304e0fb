/*
 * Checks the input action format by building small JSON assets, loading them into an input
 * harness, feeding a scripted device and comparing what the actions report or read. The
 * data-driven tests take their rows from TheoryData properties: control paths, processors,
 * composites, interactions, asset files and misfitting overlays. The order within a test matters:
 * the asset is loaded and enabled, input is put on the device, and only then does a frame run to
 * turn that input into values and notifications. The remaining facts cover touch, press points,
 * buttons held before enabling, binding masks, unsupported bindings and merging a second text into
 * a loaded asset.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using static Sparkyard.Platform.Tests.Input.AssetText;

namespace Sparkyard.Platform.Tests.Input;

/// <summary>The format's features, each in a small asset of our own, parsed and driven through the scripted device.</summary>
public sealed class InputFormatFeatureTests : IDisposable
{
    // An exact binary fraction, so that durations add up without rounding.
    private const float Tick = 0.125f;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no held key, enabled asset
    /// or elapsed time leaks from one row to the next.
    /// </summary>
    private readonly InputHarness _input = new();

    public void Dispose() => _input.Dispose();

    /// <summary>
    /// Takes the action and its bindings as JSON fragments, as Action, Binding and Parts build
    /// them. The asset is enabled before the caller sends any input, so a later press counts as a
    /// new one; A_held_button_waits_for_a_new_press_unless_the_action_checks_its_initial_state
    /// covers the opposite order.
    /// </summary>
    private InputAction Single(string action, params string[] bindings)
    {
        var asset = _input.Load(OneMap([action], bindings));
        asset.Enable();
        return asset.ActionMaps[0].Actions[0];
    }

    /// <summary>
    /// The arguments of GamepadAxes are left stick, right stick, left trigger, right trigger. Stick
    /// y grows upwards: the leftStick/up row below reads 0.8 from y = 0.8.
    /// </summary>
    private static GamepadAxes Stick(float x, float y) => new(new Vector2(x, y), Vector2.Zero, 0f, 0f);

    private static GamepadAxes Triggers(float left, float right) => new(Vector2.Zero, Vector2.Zero, left, right);

    /// <summary>
    /// A row holds a path, the input to send and the value to read. Single-axis controls and
    /// buttons are read as a Vector2 too, with the value in X and 0 in Y. Rows expecting zero show
    /// that a path does not pick up a neighbour, such as numpadEnter with the main Enter key.
    /// Half-axis paths give a positive amount in their own direction and zero in the other. Mouse
    /// delta grows downwards, so a move of (0, -5) reads 5 on delta/up. In the last row touch1 is
    /// the second finger down, whatever its id.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInputDevice>, Vector2> ControlPaths => new()
    {
        { "<Keyboard>/shift", d => d.Press(Key.RightShift), Vector2.UnitX },
        { "<Keyboard>/CTRL", d => d.Press(Key.LeftCtrl), Vector2.UnitX },
        { "<Keyboard>/alt", d => d.Press(Key.RightAlt), Vector2.UnitX },
        { "<Keyboard>/alt", d => d.Press(Key.LeftShift), Vector2.Zero },
        { "<Keyboard>/backquote", d => d.Press(Key.Backquote), Vector2.UnitX },
        { "<Keyboard>/leftBracket", d => d.Press(Key.LeftBracket), Vector2.UnitX },
        { "<Keyboard>/rightBracket", d => d.Press(Key.LeftBracket), Vector2.Zero },
        { "<Keyboard>/numpad7", d => d.Press(Key.Numpad7), Vector2.UnitX },
        { "<Keyboard>/numpadEnter", d => d.Press(Key.Enter), Vector2.Zero },
        { "<Keyboard>/f9", d => d.Press(Key.F9), Vector2.UnitX },
        { "<Keyboard>/leftCommand", d => d.Press(Key.LeftMeta), Vector2.UnitX },
        { "<Keyboard>/anyKey", d => d.Press(Key.PageDown), Vector2.UnitX },
        { "<Keyboard>/#(z)", d => d.Press(Key.Z), Vector2.UnitX },
        { "<Keyboard>/#(;)", d => d.Press(Key.Semicolon), Vector2.UnitX },
        { "<Gamepad>/leftStick/up", d => d.SetGamepad(Stick(0.3f, 0.8f)), new Vector2(0.8f, 0) },
        { "<Gamepad>/leftStick/down", d => d.SetGamepad(Stick(0.3f, 0.8f)), Vector2.Zero },
        { "<Gamepad>/leftStick/left", d => d.SetGamepad(Stick(-0.6f, 0f)), new Vector2(0.6f, 0) },
        { "<Gamepad>/dpad", d => { d.Press(GamepadButton.DpadUp); d.Press(GamepadButton.DpadLeft); }, new Vector2(-1, 1) },
        { "<Gamepad>/dpad/x", d => d.Press(GamepadButton.DpadRight), Vector2.UnitX },
        { "<XInputController>/a", d => d.Press(GamepadButton.South), Vector2.UnitX },
        { "<Mouse>/delta/up", d => d.MoveMouse(new Vector2(0, -5)), new Vector2(5, 0) },
        { "<Mouse>/delta/down", d => d.MoveMouse(new Vector2(0, -5)), Vector2.Zero },
        { "<Mouse>/scroll/down", d => d.Scroll(-2), new Vector2(2, 0) },
        { "<Pointer>/delta", d => d.MoveMouse(new Vector2(3, 1)), new Vector2(3, 1) },
        { "<Mouse>/press", d => d.Press(MouseButton.Left), Vector2.UnitX },
        { "*/{Submit}", d => d.Press(Key.Enter), Vector2.UnitX },
        { "*/{Submit}", d => d.Press(GamepadButton.South), Vector2.UnitX },
        { "*/buttonSouth", d => d.Press(GamepadButton.South), Vector2.UnitX },
        { "*/press", d => d.Touch(1, new Vector2(5, 5)), Vector2.UnitX },
        { "<Gamepad>/{Cancel}", d => d.Press(GamepadButton.East), Vector2.UnitX },
        { "<Gamepad>/{Cancel}", d => d.Press(Key.Escape), Vector2.Zero },
        { "<Touchscreen>/touch1/position", d => { d.Touch(4, new Vector2(10, 20)); d.Touch(9, new Vector2(30, 40)); }, new Vector2(30, 40) },
    };

    /// <summary>
    /// The comparison is exact, with no tolerance, because these bindings have no processors and
    /// the expected values are the device's own numbers, at most with their sign flipped.
    /// </summary>
    [Theory]
    [MemberData(nameof(ControlPaths))]
    public void Control_paths_read_their_controls(string path, Action<ScriptedInputDevice> input, Vector2 expected)
    {
        var action = Single(Action("A", "Value"), Binding("A", path));
        input(_input.Device);
        _input.Frame();
        Assert.Equal(expected, action.ReadValue<Vector2>());
    }

    /// <summary>
    /// Dead zones rescale what lies between their ends: 0.5 with min 0.2 and max 0.8 gives 0.3 /
    /// 0.6 = 0.5, and a trigger at 0.4 with 0.2 to 0.6 gives 0.2 / 0.4 = 0.5. Normalize with
    /// zero=0.5 puts rest in the middle, so 0.25 becomes (0.25 - 0.5) / 0.5 = -0.5. Clamp without a
    /// max stops at 0, which is why a stick at 0.5 reads zero. Processors run from left to right:
    /// in the last row the dead zone sees (0, 1), whereas running it first would leave about 0.894
    /// in Y.
    /// </summary>
    public static TheoryData<string, string, GamepadAxes, Vector2> PadProcessors => new()
    {
        { "<Gamepad>/leftStick", "StickDeadzone", Stick(0.1f, 0f), Vector2.Zero },
        { "<Gamepad>/leftStick", "StickDeadzone", Stick(0.6f, 0.8f), new Vector2(0.6f, 0.8f) },
        { "<Gamepad>/leftStick", "StickDeadzone(min=0.2,max=0.8)", Stick(0.5f, 0f), new Vector2(0.5f, 0f) },
        { "<Gamepad>/leftTrigger", "AxisDeadzone(min=0.2,max=0.6)", Triggers(0.4f, 0f), new Vector2(0.5f, 0f) },
        { "<Gamepad>/leftStick", "NormalizeVector2", Stick(0.3f, 0.4f), new Vector2(0.6f, 0.8f) },
        { "<Gamepad>/leftStick/x", "Invert", Stick(0.5f, 0f), new Vector2(-0.5f, 0f) },
        { "<Gamepad>/leftStick", "InvertVector2(invertY=false)", Stick(0.5f, 0.25f), new Vector2(-0.5f, 0.25f) },
        { "<Gamepad>/leftTrigger", "Scale(factor=3)", Triggers(0.5f, 0f), new Vector2(1.5f, 0f) },
        { "<Gamepad>/leftTrigger", "Normalize(min=0.5,max=1)", Triggers(0.75f, 0f), new Vector2(0.5f, 0f) },
        { "<Gamepad>/leftTrigger", "Normalize(min=0,max=1,zero=0.5)", Triggers(0.25f, 0f), new Vector2(-0.5f, 0f) },
        { "<Gamepad>/leftStick/y", "Clamp(min=-1),Invert", Stick(0f, -0.5f), new Vector2(0.5f, 0f) },
        { "<Gamepad>/leftStick/y", "Clamp(min=-1),Invert", Stick(0f, 0.5f), Vector2.Zero },
        { "<Gamepad>/leftStick", "ScaleVector2(x=0),StickDeadzone", Stick(0.5f, 1f), new Vector2(0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(PadProcessors))]
    public void Processors_of_the_format_shape_pad_values(string path, string processors, GamepadAxes axes, Vector2 expected)
    {
        var action = Single(Action("A", "Value"), Binding("A", path, processors: processors));
        _input.Device.SetGamepad(axes);
        _input.Frame();
        var value = action.ReadValue<Vector2>();
        // Compared by component to five decimals, since the rescaling divides and rounds.
        Assert.Equal(expected.X, value.X, 5);
        Assert.Equal(expected.Y, value.Y, 5);
    }

    /// <summary>
    /// Builds one composite as a flat list of bindings: the composite itself first, then its parts
    /// directly after it, as the format ties parts to the composite they follow. The composite text
    /// goes where a path would and may carry parameters, as in "2DVector(mode=1)". All of them name
    /// action A, so the result fits Single(Action("A", ...), ...).
    /// </summary>
    private static string[] Parts(string composite, params (string Part, string Path, string Processors)[] parts) =>
        [Binding("A", composite, composite: true), .. parts.Select(p => Binding("A", p.Path, name: p.Part, part: true, processors: p.Processors))];

    /// <summary>
    /// Composites is computed on access, not in a static initialiser, so it can use these part
    /// lists wherever they are declared in the class.
    /// </summary>
    private static readonly (string, string, string)[] s_wasd =
        [("up", "<Keyboard>/w", ""), ("down", "<Keyboard>/s", ""), ("left", "<Keyboard>/a", ""), ("right", "<Keyboard>/d", "")];

    private static readonly (string, string, string)[] s_axis = [("negative", "<Keyboard>/a", ""), ("positive", "<Keyboard>/d", "")];

    /// <summary>
    /// A row holds a label, the bindings, the input of successive frames and the value after the
    /// last one. In mode=2 the parts' processors run before they are combined: up is 0.8 * 0.5 =
    /// 0.4 and right is -0.25. In the default mode a part is only pressed or not, so a trigger at
    /// 0.8 counts fully and one at 0.25 not at all. A 1DAxis at rest reads the middle of its range,
    /// (0 + 10) / 2 = 5. Modifier rows use two frames where the order of presses decides the
    /// outcome.
    /// </summary>
    public static TheoryData<string, string[], Action<ScriptedInputDevice>[], Vector2> Composites => new()
    {
        { "2DVector normalises diagonals", Parts("2DVector", s_wasd), [d => { d.Press(Key.W); d.Press(Key.D); }], Vector2.Normalize(Vector2.One) },
        { "mode=1 keeps them", Parts("2DVector(mode=1)", s_wasd), [d => { d.Press(Key.W); d.Press(Key.D); }], Vector2.One },
        { "Dpad is 2DVector", Parts("Dpad", s_wasd), [d => d.Press(Key.A)], new Vector2(-1, 0) },
        {
            "mode=2 reads parts analogue, each with its own processor",
            Parts("2DVector(mode=2)", ("up", "<Gamepad>/leftTrigger", "Scale(factor=0.5)"), ("right", "<Gamepad>/rightTrigger", "Invert")),
            [d => d.SetGamepad(Triggers(0.8f, 0.25f))], new Vector2(-0.25f, 0.4f)
        },
        { "mode=0 reads parts as buttons", Parts("2DVector", ("up", "<Gamepad>/leftTrigger", ""), ("right", "<Gamepad>/rightTrigger", "")), [d => d.SetGamepad(Triggers(0.8f, 0.25f))], Vector2.UnitY },
        { "1DAxis positive", Parts("1DAxis", s_axis), [d => d.Press(Key.D)], Vector2.UnitX },
        { "1DAxis negative", Parts("1DAxis", s_axis), [d => d.Press(Key.A)], -Vector2.UnitX },
        { "1DAxis both: neither wins", Parts("1DAxis", s_axis), [d => { d.Press(Key.A); d.Press(Key.D); }], Vector2.Zero },
        { "1DAxis both: positive wins", Parts("1DAxis(whichSideWins=1)", s_axis), [d => { d.Press(Key.A); d.Press(Key.D); }], Vector2.UnitX },
        { "1DAxis own range", Parts("1DAxis(minValue=0,maxValue=10)", s_axis), [d => d.Press(Key.A)], Vector2.Zero },
        { "1DAxis own range at rest is its midpoint", Parts("1DAxis(minValue=0,maxValue=10)", s_axis), [_ => { }], new Vector2(5, 0) },
        {
            "OneModifier passes motion while held",
            Parts("OneModifier", ("modifier", "<Keyboard>/shift", ""), ("binding", "<Mouse>/delta", "")),
            [d => { d.Press(Key.LeftShift); d.MoveMouse(new Vector2(3, 4)); }], new Vector2(3, 4)
        },
        {
            "OneModifier rests without it",
            Parts("OneModifier", ("modifier", "<Keyboard>/shift", ""), ("binding", "<Mouse>/delta", "")),
            [d => d.MoveMouse(new Vector2(3, 4))], Vector2.Zero
        },
        {
            "ButtonWithOneModifier: modifier first",
            Parts("ButtonWithOneModifier", ("modifier", "<Keyboard>/ctrl", ""), ("button", "<Keyboard>/b", "")),
            [d => d.Press(Key.LeftCtrl), d => d.Press(Key.B)], Vector2.UnitX
        },
        {
            "ButtonWithOneModifier: modifier after the button does nothing",
            Parts("ButtonWithOneModifier", ("modifier", "<Keyboard>/ctrl", ""), ("button", "<Keyboard>/b", "")),
            [d => d.Press(Key.B), d => d.Press(Key.LeftCtrl)], Vector2.Zero
        },
        {
            "unless any order is allowed",
            Parts("ButtonWithOneModifier(overrideModifiersNeedToBePressedFirst=true)", ("modifier", "<Keyboard>/ctrl", ""), ("button", "<Keyboard>/b", "")),
            [d => d.Press(Key.B), d => d.Press(Key.LeftCtrl)], Vector2.UnitX
        },
        {
            "TwoModifiers needs both",
            Parts("TwoModifiers", ("modifier1", "<Keyboard>/ctrl", ""), ("modifier2", "<Keyboard>/shift", ""), ("binding", "<Keyboard>/z", "")),
            [d => d.Press(Key.LeftCtrl), d => d.Press(Key.Z)], Vector2.Zero
        },
        {
            "ButtonWithTwoModifiers with both",
            Parts("ButtonWithTwoModifiers", ("modifier1", "<Keyboard>/ctrl", ""), ("modifier2", "<Keyboard>/shift", ""), ("button", "<Keyboard>/z", "")),
            [d => { d.Press(Key.LeftCtrl); d.Press(Key.RightShift); }, d => d.Press(Key.Z)], Vector2.UnitX
        },
    };

    [Theory]
    [MemberData(nameof(Composites))]
    public void Composites_combine_their_parts(string because, string[] bindings, Action<ScriptedInputDevice>[] frames, Vector2 expected)
    {
        var action = Single(Action("A", "Value"), bindings);
        // One frame runs per step even if the step sends nothing. The resting 1DAxis row relies on
        // that, and the modifier rows need the presses to arrive in separate frames.
        foreach (var frame in frames)
        {
            frame(_input.Device);
            _input.Frame();
        }
        var value = action.ReadValue<Vector2>();
        // The distance allows for rounding in the normalised diagonal, and the label names the
        // failing row in the message.
        Assert.True(Vector2.Distance(expected, value) < 1e-5f, $"{because}: {value}, not {expected}");
    }

    /// <summary>
    /// Time is counted from the frame of the press or release. The default Hold performs on the
    /// fourth wait, 4 * 0.125 = 0.5 s after the press, and Hold(duration=0.25) on the second, so
    /// reaching the duration exactly is enough. Tap is canceled while the key is still down, 0.25 s
    /// in, and the later release reports nothing. SlowTap decides on release: 0.5 s performs, 0.25
    /// s cancels. MultiTap also gives up when no second tap has come 0.5 s after the first. With
    /// "Tap,SlowTap" a long press passes from Tap to SlowTap with no cancel and no second start.
    /// </summary>
    public static TheoryData<string, string, string> Interactions => new()
    {
        // Each word is one frame of an eighth of a second: the key goes down, up, down and up within the frame, or stays.
        { "Hold", "down wait wait up", "started | - | - | canceled" },
        { "Hold", "down wait wait wait wait up", "started | - | - | - | performed | canceled" },
        { "Hold(duration=0.25)", "down wait wait", "started | - | performed" },
        { "Hold", "tap", "started, canceled" },
        { "Tap", "down up", "started | performed" },
        { "Tap", "down wait wait up", "started | - | canceled | -" },
        { "Tap", "tap", "started, performed" },
        { "Tap(duration=0.3)", "down wait up", "started | - | performed" },
        { "SlowTap", "down wait wait wait up", "started | - | - | - | performed" },
        { "SlowTap", "down wait up", "started | - | canceled" },
        { "MultiTap", "down up down up", "started | - | - | performed" },
        { "MultiTap", "tap tap", "started | performed" },
        { "MultiTap", "down up wait wait wait wait", "started | - | - | - | - | canceled" },
        { "MultiTap", "down wait wait up", "started | - | canceled | -" },
        { "MultiTap(tapCount=3)", "tap tap tap", "started | - | performed" },
        { "MultiTap(tapTime=0.5)", "down wait wait up down up", "started | - | - | - | - | performed" },
        { "Press(behavior=1)", "down up", "started | performed, canceled" },
        { "Tap,SlowTap", "down up", "started | performed" },
        { "Tap,SlowTap", "down wait wait wait wait up", "started | - | - | - | - | performed" },
    };

    [Theory]
    [MemberData(nameof(Interactions))]
    public void Interactions_decide_when_the_action_starts_performs_and_cancels(string interactions, string script, string expected)
    {
        // The returned action is not needed, because the notifications come back from the
        // harness's Frame.
        Single(Action("A", interactions: interactions), Binding("A", "<Keyboard>/q"));
        var frames = new List<string>();
        // Each word yields one entry, "-" when nothing was reported, so the entries in the
        // expected text line up with the words of the script. A word without a case, such as
        // "wait", sends no input and lets an eighth of a second pass with the key as it was.
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "down": _input.Device.Press(Key.Q); break;
                case "up": _input.Device.Release(Key.Q); break;
                case "tap": _input.Device.Tap(Key.Q); break;
            }
            // Notes read "A started" and so on. Cutting a fixed prefix works because A is the only
            // action in the asset.
            var notes = _input.Frame(Tick).Select(n => n["A ".Length..]).ToArray();
            frames.Add(notes.Length == 0 ? "-" : string.Join(", ", notes));
        }
        Assert.Equal(expected, string.Join(" | ", frames));
    }

    /// <summary>
    /// PassThrough actions report only performed, without started or canceled, and do so whenever
    /// their value changes. Lifting the finger changes the press but not the position, so Click
    /// performs again while Point stays silent and keeps its last point.
    /// </summary>
    [Fact]
    public void A_finger_presses_and_points_and_its_point_stays_where_it_lifted()
    {
        var asset = _input.Load(OneMap([Action("Point", "PassThrough"), Action("Click", "PassThrough")],
            [Binding("Point", "<Touchscreen>/touch*/position"), Binding("Click", "<Touchscreen>/press")]));
        asset.Enable();
        _input.Device.Touch(3, new Vector2(100, 200));
        Assert.Equal(["Point performed", "Click performed"], _input.Frame());
        _input.Device.Lift(3);
        Assert.Equal(["Click performed"], _input.Frame());
        Assert.Equal(new Vector2(100, 200), asset.FindAction("Point")!.ReadValue<Vector2>());
        Assert.False(asset.FindAction("Click")!.ReadValue<bool>());
    }

    /// <summary>
    /// Only the trigger binding carries the Hold; the key on the same action performs at once. The
    /// key is released before the trigger moves, so that the action is at rest when the second half
    /// begins.
    /// </summary>
    [Fact]
    public void Interactions_sit_on_single_bindings_and_take_their_press_point()
    {
        var asset = _input.Load(OneMap([Action("A")],
            [Binding("A", "<Keyboard>/q"), Binding("A", "<Gamepad>/rightTrigger", interactions: "Hold(duration=0.25,pressPoint=0.8)")]));
        asset.Enable();
        _input.Device.Press(Key.Q);
        Assert.Equal(["A started", "A performed"], _input.Frame(Tick));
        _input.Device.Release(Key.Q);
        Assert.Equal(["A canceled"], _input.Frame(Tick));

        // 0.7 is under the binding's press point of 0.8, so the hold does not begin. 0.9 begins
        // it, and two frames later 2 * 0.125 = 0.25 s have passed, which is the duration.
        _input.Device.SetGamepad(Triggers(0f, 0.7f));
        Assert.Empty(_input.Frame(Tick));
        _input.Device.SetGamepad(Triggers(0f, 0.9f));
        Assert.Equal(["A started"], _input.Frame(Tick));
        Assert.Empty(_input.Frame(Tick));
        Assert.Equal(["A performed"], _input.Frame(Tick));
        Assert.Equal("Gamepad", asset.ActionMaps[0].Actions[0].ActiveDevice);
    }

    /// <summary>
    /// The frame between the press and Enable makes the key already held when the actions wake up.
    /// Of the three actions on that key only Checked, with initialStateCheck set, takes up the held
    /// key.
    /// </summary>
    [Fact]
    public void A_held_button_waits_for_a_new_press_unless_the_action_checks_its_initial_state()
    {
        var asset = _input.Load(OneMap(
            [Action("Plain"), Action("Held", interactions: "Hold(duration=0.1)"), """{ "name": "Checked", "type": "Button", "initialStateCheck": true }"""],
            [Binding("Plain", "<Keyboard>/q"), Binding("Held", "<Keyboard>/q"), Binding("Checked", "<Keyboard>/q")]));
        _input.Device.Press(Key.Q);
        _input.Frame(Tick);
        asset.Enable();
        Assert.Equal(["Checked started", "Checked performed"], _input.Frame(Tick));
        // The second frame gives Held time to show itself: one tick of 0.125 s is longer than its
        // hold of 0.1 s, so a hold begun unnoticed at enabling would perform here.
        Assert.Empty(_input.Frame(Tick));
    }

    /// <summary>
    /// A row holds a file name without its extension, the input of successive frames and the
    /// expected journal. With both triggers pulled the throttle cancels rather than reading a
    /// mixture, and starts anew once the left one is let go. Charge performs on the fifth frame, 4
    /// * 0.125 = 0.5 s after the press. Dash performs as the button is released, so the value read
    /// then is 0. In the last row the pad stays fully pushed while Space is released, and the
    /// action still cancels, so the pad is not feeding it.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInputDevice>[], string> AssetFiles => new()
    {
        {
            "composite-part-processor",
            [d => d.SetGamepad(Triggers(0.8f, 0f)), d => d.SetGamepad(Triggers(0.8f, 0.6f)), d => d.SetGamepad(Triggers(0f, 0.6f))],
            "Throttle started, Throttle performed -0.4 | Throttle canceled | Throttle started, Throttle performed 0.6"
        },
        {
            "hold",
            [d => d.Press(Key.Space), _ => { }, _ => { }, _ => { }, _ => { }, d => d.Release(Key.Space)],
            "Charge started | - | - | - | Charge performed 1 | Charge canceled"
        },
        {
            "multitap",
            [d => d.Press(GamepadButton.East), d => d.Release(GamepadButton.East), d => d.Press(GamepadButton.East), d => d.Release(GamepadButton.East)],
            "Dash started | - | - | Dash performed 0"
        },
        {
            "unbound",
            [d => { d.Press(Key.Space); d.SetGamepad(new GamepadAxes(Vector2.One, Vector2.One, 1f, 1f)); d.Press(GamepadButton.South); }, d => d.Release(Key.Space)],
            "Something started, Something performed 1 | Something canceled"
        },
    };

    /// <summary>Frames of an eighth of a second; each notification with the value performed reads.</summary>
    [Theory]
    [MemberData(nameof(AssetFiles))]
    public void Asset_files_of_our_own_load_and_play_through_the_scripted_device(string file, Action<ScriptedInputDevice>[] frames, string expected)
    {
        // Read from the test's output directory, so the asset files have to be copied there by the
        // build.
        var asset = InputActionAsset.FromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Input", "Assets", file + ".inputactions")));
        var journal = new List<string>();
        foreach (var action in asset)
        {
            // The value is read inside the callback, at the moment of performing, rather than
            // after the frame. The invariant culture keeps the decimal point the same on machines
            // with other regional settings.
            action.Started += c => journal.Add($"{c.Action.Name} started");
            action.Performed += c => journal.Add($"{c.Action.Name} performed {c.ReadValue<float>().ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}");
            action.Canceled += c => journal.Add($"{c.Action.Name} canceled");
        }
        asset.Enable();
        var seen = new List<string>();
        foreach (var frame in frames)
        {
            // Cleared before each step, so an entry holds just the notifications of its own frame.
            // Anything reported before the first step, while enabling, would be dropped here.
            journal.Clear();
            frame(_input.Device);
            _input.Frame(Tick);
            seen.Add(journal.Count == 0 ? "-" : string.Join(", ", journal));
        }
        Assert.Equal(expected, string.Join(" | ", seen));
    }

    [Fact]
    public void Control_schemes_name_binding_groups_that_the_mask_picks()
    {
        // This text replaces the empty controlSchemes array in the JSON from OneMap. The match is
        // on exact text, spacing included: if that output changes, the replacement does nothing
        // and the check of the scheme names fails.
        string schemes = """
            "controlSchemes": [
                { "name": "Keyboard&Mouse", "bindingGroup": "Keyboard&Mouse", "devices": [
                    { "devicePath": "<Keyboard>", "isOptional": false, "isOR": false },
                    { "devicePath": "<Mouse>", "isOptional": false, "isOR": false } ] },
                { "name": "Gamepad", "bindingGroup": "Gamepad", "devices": [ { "devicePath": "<Gamepad>", "isOptional": true, "isOR": false } ] }
            ]
            """;
        // Groups are a list separated by semicolons. The leading semicolon on the first binding
        // does not stop it from belonging to Keyboard&Mouse, and the second belongs to both
        // Gamepad and Touch.
        string json = OneMap([Action("Fire"), Action("Move", "Value")],
            [
                Binding("Fire", "<Keyboard>/space", groups: ";Keyboard&Mouse"),
                Binding("Fire", "<Gamepad>/buttonSouth", groups: "Gamepad;Touch"),
                // As the format writes them: the groups sit on the parts, not on the composite.
                Binding("Move", "2DVector", composite: true),
                Binding("Move", "<Keyboard>/w", name: "up", part: true, groups: "Keyboard&Mouse"),
            ])
            .Replace("\"controlSchemes\": []", schemes, StringComparison.Ordinal);
        var asset = _input.Load(json);
        Assert.Equal(["Keyboard&Mouse", "Gamepad"], asset.ControlSchemes.Select(c => c.Name));
        Assert.Equal(["<Keyboard>", "<Mouse>"], asset.ControlSchemes[0].Devices);
        // With the mask on Gamepad, Space and W go unheard although their bindings are enabled,
        // and only the pad's button fires.
        asset.BindingMask = asset.ControlSchemes[1].BindingGroup;
        asset.Enable();

        _input.Device.Press(Key.Space);
        _input.Device.Press(Key.W);
        Assert.Empty(_input.Frame());
        _input.Device.Press(GamepadButton.South);
        Assert.Equal(["Fire started", "Fire performed"], _input.Frame());

        // The mask changes while the asset stays enabled and both keys are still down. The next
        // frame takes up the held W, since Move is a Value action, and its composite passes the
        // mask through the group on its part. Fire reports nothing, even though Space is held as
        // well.
        asset.BindingMask = asset.ControlSchemes[0].BindingGroup;
        Assert.Equal(["Move started", "Move performed"], _input.Frame());
    }

    [Fact]
    public void Bindings_to_what_the_platform_lacks_parse_and_never_fire()
    {
        // The line about unbound bindings is logged at Debug while the asset loads, so the level
        // has to be lowered before Load for the record to be kept.
        _input.Engine.Engine.Logger.MinimumLevel = LogLevel.Debug;
        var asset = _input.Load(OneMap([Action("A", "Value")],
        [
            Binding("A", ""),
            Binding("A", "<Joystick>/trigger"),
            Binding("A", "<Pen>/tip"),
            Binding("A", "<XRController>{LeftHand}/{Primary2DAxis}"),
            Binding("A", "*/{GripButton}"),
            Binding("A", "*/gripPressed"),
            Binding("A", "<Keyboard>/#(!)"),
            Binding("A", "<Keyboard>/space", processors: "SomeonesProcessor"),
            Binding("A", "<Keyboard>/space", interactions: "Sector(directions=1)"),
            Binding("A", "Vector3Fallback", composite: true),
            Binding("A", "<Keyboard>/space", name: "first", part: true),
            Binding("A", "2DVector", composite: true),
            Binding("A", "", name: "up", part: true),
            Binding("A", "<Joystick>/stick/down", name: "down", part: true),
        ]));
        var action = asset.ActionMaps[0].Actions[0];
        // Unsupported bindings stay in the action's list, composites and parts included, even
        // though they cannot fire.
        Assert.Equal(14, action.Bindings.Count);
        // One line covers the whole asset, rather than one for each binding.
        var line = Assert.Single(_input.Engine.Logs.Records, r => r.Message.Contains("stay unbound", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Debug, line.Level);
        foreach (var lacking in new[] { "Joystick", "Pen", "XRController", "*/{GripButton}", "*/gripPressed", "Keyboard/#(!)", "processor SomeonesProcessor", "interaction Sector", "composite Vector3Fallback" })
            Assert.Contains(lacking, line.Message, StringComparison.Ordinal);
        // Ten of the fourteen: six single paths, the two with an unknown processor or interaction,
        // the unknown composite and the joystick part. That leaves out the two empty paths, the
        // 2DVector itself and the Space part of the unknown composite.
        Assert.Contains("10 binding(s)", line.Message, StringComparison.Ordinal);

        asset.Enable();
        // Space is a real key used by three of these bindings. Silence therefore shows that an
        // unknown processor, interaction or composite disables the binding, instead of letting the
        // key through without it.
        _input.Device.Press(Key.Space);
        _input.Device.SetGamepad(new GamepadAxes(Vector2.One, Vector2.One, 1f, 1f));
        _input.Device.Touch(1, new Vector2(5, 5));
        Assert.Empty(_input.Frame());
        // A second frame catches anything that would fire late, with the inputs still held.
        Assert.Empty(_input.Frame());
    }

    /// <summary>
    /// The second text is merged by map and action name before the asset is enabled. Its bindings
    /// come after the existing ones, two plus three making five in the map.
    /// </summary>
    [Fact]
    public void A_second_text_adds_its_bindings_to_the_same_actions()
    {
        var asset = _input.Load(Asset(Map("Player",
            [Action("Jump"), Action("Move", "Value"), Action("Menu", interactions: "Press(behavior=2)")],
            [Binding("Jump", "<Keyboard>/space"), Binding("Menu", "<Keyboard>/q")])));
        asset.AddBindingsFromJson(Asset(Map("Player", [Action("Jump"), Action("Move", "Value", processors: "ScaleVector2(x=2,y=2)"), Action("Menu")],
            [Binding("Jump", "<Gamepad>/buttonSouth"), Binding("Move", "<Gamepad>/leftStick", processors: "StickDeadzone"), Binding("Menu", "<Gamepad>/dpad/up")])));
        var jump = asset.FindAction("Jump")!;
        var move = asset.FindAction("Move")!;
        Assert.Equal(["<Keyboard>/space", "<Gamepad>/buttonSouth"], jump.Bindings.Select(b => b.Path));
        Assert.Equal(5, asset.ActionMaps[0].Bindings.Count);
        asset.Enable();

        // The action's own interactions reach the added binding: performed on press and on release.
        _input.Device.Press(GamepadButton.DpadUp);
        Assert.Equal(["Menu started", "Menu performed"], _input.Frame());
        _input.Device.Release(GamepadButton.DpadUp);
        Assert.Equal(["Menu performed", "Menu canceled"], _input.Frame());

        _input.Device.Press(GamepadButton.South);
        // A dead zone from 0.125 to 0.925 turns 0.5 into 0.375 / 0.8 = 0.46875, and the action's
        // scale doubles that to 0.9375. The binding's processors therefore run before the
        // action's: scaled first, the stick would reach 1 and read 1.
        _input.Device.SetGamepad(Stick(0f, 0.5f));
        Assert.Contains("Jump performed", _input.Frame());
        // The second text's own processors: the dead zone stretches 0.5 to 0.46875, then doubled.
        Assert.Equal(0.9375f, move.ReadValue<Vector2>().Y, 5);
        Assert.Equal("Gamepad", move.ActiveDevice);
        // The key takes over from the button in one frame: still held, now from the keyboard.
        _input.Device.Release(GamepadButton.South);
        _input.Device.Press(Key.Space);
        // Only notes about Jump are ruled out, so a notification from Move, whose stick is still
        // pushed, would not fail the test.
        Assert.DoesNotContain(_input.Frame(), n => n.StartsWith("Jump", StringComparison.Ordinal));
        Assert.True(jump.IsPressed);
        Assert.Equal("Keyboard", jump.ActiveDevice);
    }

    /// <summary>
    /// This binding fits the loaded asset. The overlays below carry it next to their fault, so a
    /// merge that stopped halfway would leave it behind.
    /// </summary>
    private static readonly string s_padJump = Binding("Jump", "<Gamepad>/buttonSouth");

    /// <summary>
    /// Each overlay has one misfit, paired with a piece of the expected message: an unknown map, an
    /// unknown action, or a type that differs. The last row relies on Action giving the type Button
    /// when none is named.
    /// </summary>
    public static TheoryData<string, string> BadOverlays => new()
    {
        { Asset(Map("Player", [Action("Jump")], [s_padJump]), Map("Menu", [Action("Back")], [])), "no map \"Menu\"" },
        { Asset(Map("Player", [Action("Jump"), Action("Fly")], [s_padJump])), "no action \"Fly\"" },
        { Asset(Map("Player", [Action("Jump", "Value")], [s_padJump])), "type Value differs from Button" },
    };

    /// <summary>
    /// The overlay is checked as a whole before anything is added. After the exception both the
    /// action and its map still have just their first binding, although the overlay's Jump binding
    /// would have fitted in the first two rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadOverlays))]
    public void A_second_text_that_does_not_fit_is_refused_whole(string overlay, string problem)
    {
        var asset = _input.Load(Asset(Map("Player", [Action("Jump")], [Binding("Jump", "<Keyboard>/space")])));
        var error = Assert.Throws<InputActionAssetException>(() => asset.AddBindingsFromJson(overlay));
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        Assert.Single(asset.FindAction("Jump")!.Bindings);
        Assert.Single(asset.ActionMaps[0].Bindings);
    }
}
