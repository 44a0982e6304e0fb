namespace Sparkyard.Platform.Input;

/// <summary>
/// The keyboard's control names in binding paths: every key by its name with a lower-case first
/// letter ("leftBracket", "numpad7", "f5"), digits as "0" to "9", the either-side keys "shift",
/// "ctrl" and "alt", "anyKey", the system-key aliases, and characters as "#(Z)" on a US layout.
/// </summary>
internal static class KeyboardControlNames
{
    private static readonly Dictionary<string, Key[]> s_names = Build();
    private static readonly Dictionary<char, Key> s_characters = BuildCharacters();

    /// <summary>The key control <paramref name="name"/> names; null when the keyboard has none of that name.</summary>
    public static IInputControl? Resolve(string name, out string? unboundBecause)
    {
        unboundBecause = null;
        if (name.Length == 4 && name.StartsWith("#(", StringComparison.Ordinal) && name[3] == ')')
        {
            if (s_characters.TryGetValue(char.ToUpperInvariant(name[2]), out var key))
                return new KeyControl(key);
            // A character typed with Shift or on another layout has no key of its own here.
            unboundBecause = $"Keyboard/{name}";
            return UnboundControl.Instance;
        }
        return s_names.TryGetValue(name, out var keys) ? new KeyControl(keys) : null;
    }

    private static Dictionary<string, Key[]> Build()
    {
        var names = new Dictionary<string, Key[]>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
                continue;
            string name = key.ToString();
            names[name.StartsWith("Digit", StringComparison.Ordinal) ? name[^1..] : name] = [key];
        }
        names["shift"] = [Key.LeftShift, Key.RightShift];
        names["ctrl"] = [Key.LeftCtrl, Key.RightCtrl];
        names["alt"] = [Key.LeftAlt, Key.RightAlt];
        names["altGr"] = [Key.RightAlt];
        foreach (var alias in new[] { "Windows", "Apple", "Command" })
        {
            names["left" + alias] = [Key.LeftMeta];
            names["right" + alias] = [Key.RightMeta];
        }
        names["anyKey"] = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];
        return names;
    }

    private static Dictionary<char, Key> BuildCharacters()
    {
        var characters = new Dictionary<char, Key>
        {
            [' '] = Key.Space, ['`'] = Key.Backquote, ['\''] = Key.Quote, [';'] = Key.Semicolon, [','] = Key.Comma,
            ['.'] = Key.Period, ['/'] = Key.Slash, ['\\'] = Key.Backslash, ['['] = Key.LeftBracket, [']'] = Key.RightBracket,
            ['-'] = Key.Minus, ['='] = Key.Equals,
        };
        for (var key = Key.A; key <= Key.Z; key++)
            characters[(char)('A' + (key - Key.A))] = key;
        for (var key = Key.Digit0; key <= Key.Digit9; key++)
            characters[(char)('0' + (key - Key.Digit0))] = key;
        return characters;
    }
}
