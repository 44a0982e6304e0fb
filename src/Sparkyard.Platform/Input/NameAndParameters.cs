/*
 * Parses the text that lists processors or interactions and gives typed access to each entry's
 * parameters. ParseList cuts the text at separators outside parentheses and hands each piece to
 * ParseEntry, which splits it into a name and key=value pairs kept as raw strings. Conversion
 * waits until a getter asks: a missing key yields the caller's fallback, while a value that is
 * present but malformed throws FormatException. Names and keys compare without regard to case.
 */
using System.Globalization;

namespace Sparkyard.Platform.Input;

/// <summary>
/// One entry of a processor or interaction list: "Name" or "Name(key=value,...)". Lists separate
/// entries with commas or semicolons outside parentheses.
/// </summary>
internal sealed record NameAndParameters(string Name, IReadOnlyDictionary<string, string> Parameters)
{
    /// <summary>Parses a whole list; a malformed entry throws <see cref="FormatException"/> naming it.</summary>
    public static List<NameAndParameters> ParseList(string text)
    {
        var entries = new List<NameAndParameters>();
        int depth = 0, start = 0;
        // Runs one step past the end, where a made-up comma closes the last entry. In
        // "a(x=1,y=2);b" the inner comma is at depth 1 and is skipped, so the entries are
        // "a(x=1,y=2)" and "b".
        for (int i = 0; i <= text.Length; i++)
        {
            char c = i < text.Length ? text[i] : ',';
            if (c == '(')
                depth++;
            else if (c == ')')
                depth--;
            else if ((c == ',' || c == ';') && depth == 0)
            {
                string entry = text[start..i].Trim();
                // Blank entries, as from a trailing or doubled separator, are dropped.
                if (entry.Length > 0)
                    entries.Add(ParseEntry(entry));
                start = i + 1;
            }
            // Checked at every character, because a text such as ")a(" ends at depth 0 and would
            // pass the check after the loop.
            if (depth < 0)
                throw new FormatException($"unbalanced ')' in \"{text}\"");
        }
        if (depth != 0)
            throw new FormatException($"unclosed '(' in \"{text}\"");
        return entries;
    }

    public float GetFloat(string key, float fallback)
    {
        if (!Parameters.TryGetValue(key, out var raw))
            return fallback;
        // The invariant culture makes "0.5" parse the same whatever the machine's regional
        // settings.
        return float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"parameter '{key}' of \"{Name}\" is not a number: \"{raw}\"");
    }

    /// <summary>A flag written as true/false or 1/0.</summary>
    public bool GetBool(string key, bool fallback)
    {
        if (!Parameters.TryGetValue(key, out var raw))
            return fallback;
        if (bool.TryParse(raw, out bool flag))
            return flag;
        return raw switch
        {
            "0" => false,
            "1" => true,
            _ => throw new FormatException($"parameter '{key}' of \"{Name}\" is not true or false: \"{raw}\""),
        };
    }

    /// <summary>A whole number from <paramref name="allowed"/>.</summary>
    public int GetChoice(string key, int fallback, params int[] allowed)
    {
        float raw = GetFloat(key, fallback);
        // The floor test rejects fractions such as 1.5 before the cast could cut them to an
        // allowed 1. The fallback passes through the same test, so it must itself be in the
        // allowed list.
        return raw == MathF.Floor(raw) && allowed.Contains((int)raw)
            ? (int)raw
            : throw new FormatException($"parameter '{key}' of \"{Name}\" must be {string.Join(", ", allowed)}, not {raw.ToString(CultureInfo.InvariantCulture)}");
    }

    public bool Is(string name) => Name.Equals(name, StringComparison.OrdinalIgnoreCase);

    /// <summary>Throws when a parameter is not one of <paramref name="known"/>.</summary>
    public void RequireOnly(params string[] known)
    {
        foreach (var key in Parameters.Keys)
        {
            if (!known.Contains(key, StringComparer.OrdinalIgnoreCase))
                throw new FormatException($"unknown parameter '{key}' of \"{Name}\"");
        }
    }

    private static NameAndParameters ParseEntry(string entry)
    {
        int open = entry.IndexOf('(', StringComparison.Ordinal);
        if (open < 0)
            return new NameAndParameters(entry, new Dictionary<string, string>());
        if (!entry.EndsWith(')'))
            throw new FormatException($"text after ')' in \"{entry}\"");
        string name = entry[..open].Trim();
        if (name.Length == 0)
            throw new FormatException($"missing name before '(' in \"{entry}\"");
        var parameters = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var pair in entry[(open + 1)..^1].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=', StringComparison.Ordinal);
            // Rejects both a missing '=' (-1) and an empty key (0); an empty value, as in "key=",
            // is accepted.
            if (eq <= 0)
                throw new FormatException($"parameter \"{pair}\" of \"{name}\" is not key=value");
            // A repeated key keeps its last value.
            parameters[pair[..eq].Trim()] = pair[(eq + 1)..].Trim();
        }
        return new NameAndParameters(name, parameters);
    }
}
