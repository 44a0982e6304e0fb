/*
 * Turns the text of a binding path into an object that reads the control. Resolve cuts off the
 * device, maps its layout to one of four devices and passes the rest to that device's method.
 * Wildcard and usage paths go back through Resolve with concrete paths, and several hits are
 * joined in an AnyOfControl. Callers see three outcomes: a bound control, the shared
 * UnboundControl when there is nothing to read, or null when the path is malformed or the device
 * lacks the control.
 */
namespace Sparkyard.Platform.Input;

/// <summary>
/// Resolves binding paths to controls: "&lt;Keyboard&gt;/w", "&lt;Keyboard&gt;/#(Z)", "&lt;Mouse&gt;/delta/up",
/// "&lt;Gamepad&gt;/leftStick/x", "&lt;Pointer&gt;/position", "*/{Submit}", "&lt;Gamepad&gt;/{Cancel}". Layout, control and usage
/// names match ignoring case. Devices this platform does not have (XR, pen, joystick) resolve to an
/// unbound control, as do an empty path and the few controls of ours that no backend reports.
/// </summary>
internal static class InputControlPaths
{
    // Layouts that are a kind of one of our devices: the specific pads are gamepads, a pointer is the mouse.
    private static readonly Dictionary<string, string> s_layouts = new(StringComparer.OrdinalIgnoreCase)
    {
        [InputDeviceNames.Keyboard] = InputDeviceNames.Keyboard,
        [InputDeviceNames.Mouse] = InputDeviceNames.Mouse,
        ["Pointer"] = InputDeviceNames.Mouse,
        [InputDeviceNames.Touchscreen] = InputDeviceNames.Touchscreen,
        [InputDeviceNames.Gamepad] = InputDeviceNames.Gamepad,
        ["XInputController"] = InputDeviceNames.Gamepad,
        ["XInputControllerWindows"] = InputDeviceNames.Gamepad,
        ["DualShockGamepad"] = InputDeviceNames.Gamepad,
        ["DualShock4GamepadHID"] = InputDeviceNames.Gamepad,
        ["DualSenseGamepadHID"] = InputDeviceNames.Gamepad,
        ["SwitchProControllerHID"] = InputDeviceNames.Gamepad,
    };

    /// <summary>
    /// ResolveOnAny builds "&lt;name&gt;/control" paths from these, so each name must also be a key
    /// of s_layouts; the order here is the order of the controls in the joined result.
    /// </summary>
    private static readonly string[] s_devices = [InputDeviceNames.Keyboard, InputDeviceNames.Mouse, InputDeviceNames.Gamepad, InputDeviceNames.Touchscreen];

    // Controls of the format's devices that no backend of ours reports; bindings to them stay unbound.
    private static readonly HashSet<string> s_unread = new(StringComparer.OrdinalIgnoreCase)
    {
        "Keyboard/OEM1", "Keyboard/OEM2", "Keyboard/OEM3", "Keyboard/OEM4", "Keyboard/OEM5", "Keyboard/IMESelected",
        "Mouse/forwardButton", "Mouse/backButton", "Mouse/clickCount", "Mouse/pressure", "Mouse/radius", "Mouse/tilt", "Mouse/twist",
        "Touchscreen/primaryTouch/tap", "Touchscreen/primaryTouch/delta", "Touchscreen/delta",
    };

    /// <summary>
    /// Each path must be concrete and resolve to a control: ResolveUsage takes the result as
    /// non-null, and a usage written here would send it back into itself.
    /// </summary>
    private static readonly Dictionary<string, string[]> s_usages = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Submit"] = ["<Keyboard>/enter", "<Gamepad>/buttonSouth"],
        ["Cancel"] = ["<Keyboard>/escape", "<Gamepad>/buttonEast"],
        ["Back"] = ["<Keyboard>/escape", "<Gamepad>/buttonEast"],
        ["PrimaryAction"] = ["<Mouse>/leftButton", "<Gamepad>/buttonSouth"],
        ["SecondaryAction"] = ["<Mouse>/rightButton", "<Gamepad>/buttonWest"],
        ["Point"] = ["<Mouse>/position"],
        ["ScrollWheel"] = ["<Mouse>/scroll"],
        ["Menu"] = ["<Gamepad>/start"],
        ["Primary2DMotion"] = ["<Gamepad>/leftStick"],
        ["Secondary2DMotion"] = ["<Gamepad>/rightStick", "<Mouse>/delta"],
        ["Hatswitch"] = ["<Gamepad>/dpad"],
    };

    /// <summary>
    /// The control at <paramref name="path"/>; null when a device of ours has no control of that name.
    /// When the control is unbound, <paramref name="unboundBecause"/> says why ("XRController"), or is
    /// null for an empty path.
    /// </summary>
    public static IInputControl? Resolve(string path, out string? unboundBecause)
    {
        unboundBecause = null;
        path = path.Trim();
        if (path.Length == 0)
            return UnboundControl.Instance;
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        // Refuses a path with no slash, one that starts with it ("/w") and one with nothing after
        // it ("<Mouse>/"). Only the first slash splits, so "<Gamepad>/leftStick/x" leaves
        // "leftStick/x" as the control.
        if (slash <= 0 || slash == path.Length - 1)
            return null;
        string device = path[..slash];
        string control = path[(slash + 1)..];

        // Both tests can hold only with two characters or more, so the [1..^1] slices below stay
        // in range; "{}" gives an empty usage, which matches no table entry and ends unbound.
        bool usage = control.StartsWith('{') && control.EndsWith('}');
        if (device == "*")
            return usage ? ResolveUsage(null, control[1..^1], out unboundBecause) : ResolveOnAny(control, out unboundBecause);
        int close = device.IndexOf('>', StringComparison.Ordinal);
        if (!device.StartsWith('<') || close < 0)
            return null;
        string layout = device[1..close];
        // A device usage ("{LeftHand}") belongs to XR devices; ours have none.
        if (close < device.Length - 1 || !s_layouts.TryGetValue(layout, out var ours))
        {
            // Reports the layout alone: "<XRController>{LeftHand}/trigger" gives "XRController".
            unboundBecause = layout;
            return UnboundControl.Instance;
        }
        if (usage)
            return ResolveUsage(ours, control[1..^1], out unboundBecause);
        // The key uses our device name, not the layout as written, so "<Pointer>/pressure" is
        // found as "Mouse/pressure". This must come before the switch, where the mouse and touch
        // methods would return null for these names, as for a wrong one.
        if (s_unread.Contains($"{ours}/{control}"))
        {
            unboundBecause = $"{ours}/{control}";
            return UnboundControl.Instance;
        }
        // Gamepad is the default arm, so a further device added to s_layouts needs its own arm
        // here or its controls are looked up as gamepad ones. Of the four, just the keyboard can
        // still set unboundBecause; for the others it stays null.
        return ours switch
        {
            InputDeviceNames.Keyboard => KeyboardControlNames.Resolve(control, out unboundBecause),
            InputDeviceNames.Mouse => ResolveMouse(control),
            InputDeviceNames.Touchscreen => ResolveTouch(control),
            _ => ResolveGamepad(control),
        };
    }

    // "*/buttonSouth": the control of that name on whichever of our devices has one.
    private static IInputControl ResolveOnAny(string control, out string? unboundBecause)
    {
        unboundBecause = null;
        var controls = new List<IInputControl>();
        foreach (var device in s_devices)
        {
            var found = Resolve($"<{device}>/{control}", out _);
            if (found is not null and not UnboundControl)
                controls.Add(found);
        }
        // A name no device knows ends here as unbound with a reason, whereas the same name on a
        // single device, such as "<Mouse>/foo", gives null.
        if (controls.Count == 0)
        {
            unboundBecause = $"*/{control}";
            return UnboundControl.Instance;
        }
        return controls.Count == 1 ? controls[0] : new AnyOfControl([.. controls]);
    }

    // Usages of our devices' controls; on one device ("<Gamepad>/{Cancel}") or on any ("*/{Cancel}").
    private static IInputControl ResolveUsage(string? device, string usage, out string? unboundBecause)
    {
        unboundBecause = null;
        var controls = new List<IInputControl>();
        if (s_usages.TryGetValue(usage, out var paths))
        {
            foreach (var path in paths)
            {
                var control = Resolve(path, out _)!;
                if (device is null || device == control.Device)
                    controls.Add(control);
            }
        }
        if (controls.Count == 0)
        {
            unboundBecause = $"{device ?? "*"}/{{{usage}}}";
            return UnboundControl.Instance;
        }
        return controls.Count == 1 ? controls[0] : new AnyOfControl([.. controls]);
    }

    private static IInputControl? ResolveMouse(string control)
    {
        // Buttons are matched on the whole text and have no parts, so "leftButton/x" falls through
        // and ends as null.
        switch (control.ToLowerInvariant())
        {
            case "leftbutton":
            case "press":
                return new MouseButtonControl(MouseButton.Left);
            case "rightbutton": return new MouseButtonControl(MouseButton.Right);
            case "middlebutton": return new MouseButtonControl(MouseButton.Middle);
        }
        var (name, part) = SplitPart(control);
        // Delta and scroll accept every part, but position just the whole vector, x or y:
        // "position/up" leaves source null.
        MouseVectorControl.Source? source = name.ToLowerInvariant() switch
        {
            "delta" => MouseVectorControl.Source.Delta,
            "scroll" => MouseVectorControl.Source.Scroll,
            "position" when part == VectorPart.Both || part == VectorPart.X || part == VectorPart.Y => MouseVectorControl.Source.Position,
            _ => null,
        };
        // Both must be known: "delta/foo" has a source but no part, and gives null rather than the
        // whole vector.
        return source is { } s && part is { } p ? new MouseVectorControl(s, p) : null;
    }

    private static IInputControl? ResolveGamepad(string control)
    {
        // Whole names are tried before any split, so "dpad/up" becomes a button, while "dpad/x"
        // and plain "dpad" go on to the axis lookup below. A bare "x" is the west button; the x
        // axis needs its stick in front, as in "leftStick/x".
        GamepadButton? button = control.ToLowerInvariant() switch
        {
            "buttonsouth" or "a" or "cross" => GamepadButton.South,
            "buttoneast" or "b" or "circle" => GamepadButton.East,
            "buttonwest" or "x" or "square" => GamepadButton.West,
            "buttonnorth" or "y" or "triangle" => GamepadButton.North,
            "leftshoulder" => GamepadButton.LeftShoulder,
            "rightshoulder" => GamepadButton.RightShoulder,
            "select" => GamepadButton.Select,
            "start" => GamepadButton.Start,
            "leftstickpress" => GamepadButton.LeftStickPress,
            "rightstickpress" => GamepadButton.RightStickPress,
            "dpad/up" => GamepadButton.DpadUp,
            "dpad/down" => GamepadButton.DpadDown,
            "dpad/left" => GamepadButton.DpadLeft,
            "dpad/right" => GamepadButton.DpadRight,
            _ => null,
        };
        if (button is { } b)
            return new GamepadButtonControl(b);
        // Triggers are matched without a part; "leftTrigger/x" reaches the split below, finds no
        // source there and gives null.
        switch (control.ToLowerInvariant())
        {
            case "lefttrigger": return new GamepadAxisControl(GamepadAxisControl.Source.LeftTrigger, VectorPart.Both);
            case "righttrigger": return new GamepadAxisControl(GamepadAxisControl.Source.RightTrigger, VectorPart.Both);
        }
        var (name, part) = SplitPart(control);
        GamepadAxisControl.Source? source = name.ToLowerInvariant() switch
        {
            "leftstick" => GamepadAxisControl.Source.LeftStick,
            "rightstick" => GamepadAxisControl.Source.RightStick,
            "dpad" => GamepadAxisControl.Source.Dpad,
            _ => null,
        };
        return source is { } s && part is { } p ? new GamepadAxisControl(s, p) : null;
    }

    private static TouchscreenControl? ResolveTouch(string control)
    {
        // Splits at the last slash: "touch0/position" gives finger "touch0" and leaf "position".
        // Without a slash the first touch is meant, so "position" equals "primaryTouch/position".
        // Axis parts are not taken: in "primaryTouch/position/x" the finger becomes
        // "primarytouch/position", which matches nothing.
        var (finger, leaf) = control.LastIndexOf('/') is var slash and >= 0
            ? (control[..slash].ToLowerInvariant(), control[(slash + 1)..].ToLowerInvariant())
            : ("primarytouch", control.ToLowerInvariant());
        // "primaryTouch", "touch*" and "touch0" all give index 0, so the star reads the first
        // touch rather than whichever is down. A bare "touch" has no digits to parse, and an index
        // of MaxTouches or more is out of range; both give null.
        int? index = finger switch
        {
            "primarytouch" or "touch*" => 0,
            _ when finger.StartsWith("touch", StringComparison.Ordinal) && int.TryParse(finger.AsSpan(5), out int n) && n is >= 0 and < InputDeviceState.MaxTouches => n,
            _ => null,
        };
        // The flag tells the two leaves apart: true reads the position, false the press.
        return index is { } i && leaf is "press" or "position" ? new TouchscreenControl(i, leaf == "position") : null;
    }

    // "leftStick/up" → ("leftStick", Up); "delta" → ("delta", Both); an unknown part → (name, null).
    private static (string Name, VectorPart? Part) SplitPart(string control)
    {
        int slash = control.IndexOf('/', StringComparison.Ordinal);
        // No slash must give Both, not null: callers take a null part as a wrong name and resolve
        // nothing.
        return slash < 0
            ? (control, VectorPart.Both)
            : (control[..slash], VectorParts.Parse(control[(slash + 1)..]));
    }
}
