namespace Sparkyard.Platform.Input;

/// <summary>Resolves binding paths such as "&lt;Keyboard&gt;/w", "&lt;Mouse&gt;/scroll/y" or "&lt;Gamepad&gt;/leftStick" to controls.</summary>
internal static class InputControlPaths
{
    public const string Keyboard = "Keyboard";
    public const string Mouse = "Mouse";
    public const string Gamepad = "Gamepad";

    private static readonly Dictionary<string, Key> s_keys = BuildKeyNames();

    /// <summary>The control at <paramref name="path"/>, or null when no such control exists.</summary>
    public static IInputControl? Resolve(string path)
    {
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0)
            return null;
        string device = path[..slash];
        string control = path[(slash + 1)..];
        if (device.Equals("<" + Keyboard + ">", StringComparison.OrdinalIgnoreCase))
            return s_keys.TryGetValue(control, out var key) ? new KeyControl(key) : null;
        if (device.Equals("<" + Mouse + ">", StringComparison.OrdinalIgnoreCase))
            return ResolveMouse(control.ToLowerInvariant());
        if (device.Equals("<" + Gamepad + ">", StringComparison.OrdinalIgnoreCase))
            return ResolveGamepad(control.ToLowerInvariant());
        return null;
    }

    private static IInputControl? ResolveMouse(string control) => control switch
    {
        "leftbutton" => new MouseButtonControl(MouseButton.Left),
        "rightbutton" => new MouseButtonControl(MouseButton.Right),
        "middlebutton" => new MouseButtonControl(MouseButton.Middle),
        "delta" => new MouseVectorControl(MouseVectorControl.Source.Delta, VectorPart.Both),
        "delta/x" => new MouseVectorControl(MouseVectorControl.Source.Delta, VectorPart.X),
        "delta/y" => new MouseVectorControl(MouseVectorControl.Source.Delta, VectorPart.Y),
        "scroll" => new MouseVectorControl(MouseVectorControl.Source.Scroll, VectorPart.Both),
        "scroll/x" => new MouseVectorControl(MouseVectorControl.Source.Scroll, VectorPart.X),
        "scroll/y" => new MouseVectorControl(MouseVectorControl.Source.Scroll, VectorPart.Y),
        "position" => new MouseVectorControl(MouseVectorControl.Source.Position, VectorPart.Both),
        _ => null,
    };

    private static IInputControl? ResolveGamepad(string control)
    {
        switch (control)
        {
            case "buttonsouth": return new GamepadButtonControl(GamepadButton.South);
            case "buttoneast": return new GamepadButtonControl(GamepadButton.East);
            case "buttonwest": return new GamepadButtonControl(GamepadButton.West);
            case "buttonnorth": return new GamepadButtonControl(GamepadButton.North);
            case "leftshoulder": return new GamepadButtonControl(GamepadButton.LeftShoulder);
            case "rightshoulder": return new GamepadButtonControl(GamepadButton.RightShoulder);
            case "select": return new GamepadButtonControl(GamepadButton.Select);
            case "start": return new GamepadButtonControl(GamepadButton.Start);
            case "leftstickpress": return new GamepadButtonControl(GamepadButton.LeftStickPress);
            case "rightstickpress": return new GamepadButtonControl(GamepadButton.RightStickPress);
            case "dpad/up": return new GamepadButtonControl(GamepadButton.DpadUp);
            case "dpad/down": return new GamepadButtonControl(GamepadButton.DpadDown);
            case "dpad/left": return new GamepadButtonControl(GamepadButton.DpadLeft);
            case "dpad/right": return new GamepadButtonControl(GamepadButton.DpadRight);
            case "lefttrigger": return new GamepadAxisControl(GamepadAxisControl.Source.LeftTrigger, VectorPart.Both);
            case "righttrigger": return new GamepadAxisControl(GamepadAxisControl.Source.RightTrigger, VectorPart.Both);
        }
        int slash = control.IndexOf('/', StringComparison.Ordinal);
        string stick = slash < 0 ? control : control[..slash];
        GamepadAxisControl.Source? source = stick switch
        {
            "leftstick" => GamepadAxisControl.Source.LeftStick,
            "rightstick" => GamepadAxisControl.Source.RightStick,
            _ => null,
        };
        VectorPart? part = slash < 0 ? VectorPart.Both : control[(slash + 1)..] switch
        {
            "x" => VectorPart.X,
            "y" => VectorPart.Y,
            _ => null,
        };
        return source is { } s && part is { } p ? new GamepadAxisControl(s, p) : null;
    }

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
                continue;
            string name = key.ToString();
            names[name.StartsWith("Digit", StringComparison.Ordinal) ? name[^1..] : name] = key;
        }
        return names;
    }
}
