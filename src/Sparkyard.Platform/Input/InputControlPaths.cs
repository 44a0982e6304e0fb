namespace Sparkyard.Platform.Input;

/// <summary>Resolves binding paths such as "&lt;Keyboard&gt;/w" or "&lt;Mouse&gt;/scroll/y" to controls.</summary>
internal static class InputControlPaths
{
    public const string Keyboard = "Keyboard";
    public const string Mouse = "Mouse";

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
        return null;
    }

    private static IInputControl? ResolveMouse(string control) => control switch
    {
        "leftbutton" => new MouseButtonControl(MouseButton.Left),
        "rightbutton" => new MouseButtonControl(MouseButton.Right),
        "middlebutton" => new MouseButtonControl(MouseButton.Middle),
        "delta" => new MouseVectorControl(MouseVectorControl.Source.Delta, MouseVectorControl.Part.Both),
        "delta/x" => new MouseVectorControl(MouseVectorControl.Source.Delta, MouseVectorControl.Part.X),
        "delta/y" => new MouseVectorControl(MouseVectorControl.Source.Delta, MouseVectorControl.Part.Y),
        "scroll" => new MouseVectorControl(MouseVectorControl.Source.Scroll, MouseVectorControl.Part.Both),
        "scroll/x" => new MouseVectorControl(MouseVectorControl.Source.Scroll, MouseVectorControl.Part.X),
        "scroll/y" => new MouseVectorControl(MouseVectorControl.Source.Scroll, MouseVectorControl.Part.Y),
        "position" => new MouseVectorControl(MouseVectorControl.Source.Position, MouseVectorControl.Part.Both),
        _ => null,
    };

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
