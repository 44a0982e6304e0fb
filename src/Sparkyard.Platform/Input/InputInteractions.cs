namespace Sparkyard.Platform.Input;

/// <summary>Reads interaction text; the one interaction there is, "Press", takes a behavior of 0, 1 or 2.</summary>
internal static class InputInteractions
{
    public const string Press = "Press";

    /// <summary>The press behaviour the text asks for, or null for none.</summary>
    public static PressBehavior? Parse(string text)
    {
        PressBehavior? behavior = null;
        foreach (var entry in NameAndParameters.ParseList(text))
        {
            if (!entry.Name.Equals(Press, StringComparison.OrdinalIgnoreCase))
                throw new FormatException($"unknown interaction \"{entry.Name}\"");
            entry.RequireOnly("behavior");
            float raw = entry.GetFloat("behavior", 0f);
            if (raw is not (0f or 1f or 2f))
                throw new FormatException($"\"{Press}\" behavior must be 0, 1 or 2, not {raw}");
            if (behavior is not null)
                throw new FormatException($"\"{Press}\" given more than once");
            behavior = (PressBehavior)(int)raw;
        }
        return behavior;
    }
}
