namespace Sparkyard.Platform.Input;

/// <summary>Builds processors from their text, e.g. "ScaleVector2(x=2,y=2);Clamp(min=-1,max=1)".</summary>
internal static class InputProcessors
{
    public static IInputProcessor[] Parse(string text)
    {
        var entries = NameAndParameters.ParseList(text);
        var processors = new IInputProcessor[entries.Count];
        for (int i = 0; i < entries.Count; i++)
            processors[i] = Create(entries[i]);
        return processors;
    }

    private static IInputProcessor Create(NameAndParameters entry)
    {
        if (entry.Name.Equals(ScaleVector2Processor.Name, StringComparison.OrdinalIgnoreCase))
        {
            entry.RequireOnly("x", "y");
            return new ScaleVector2Processor(entry.GetFloat("x", 1f), entry.GetFloat("y", 1f));
        }
        if (entry.Name.Equals(ClampProcessor.Name, StringComparison.OrdinalIgnoreCase))
        {
            entry.RequireOnly("min", "max");
            float min = entry.GetFloat("min", 0f), max = entry.GetFloat("max", 0f);
            if (min > max)
                throw new FormatException($"\"{entry.Name}\" has min {min} above max {max}");
            return new ClampProcessor(min, max);
        }
        throw new FormatException($"unknown processor \"{entry.Name}\"");
    }
}
