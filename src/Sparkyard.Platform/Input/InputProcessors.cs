/*
 * Turns processor text into an array of IInputProcessor, one per entry and in the order written.
 * Parse splits the text and asks Create for each entry; Create matches the name and reads the
 * parameters, with Range and Deadzone checking the min/max pairs. One unmatched name discards the
 * whole result and returns null with unknown set, while a bad min/max pair throws FormatException
 * instead.
 */
namespace Sparkyard.Platform.Input;

/// <summary>Builds processors from their text, e.g. "ScaleVector2(x=2,y=2);Clamp(min=-1,max=1)".</summary>
internal static class InputProcessors
{
    /// <summary>The processors of <paramref name="text"/>; null with <paramref name="unknown"/> set when one is not of the format.</summary>
    public static IInputProcessor[]? Parse(string text, out string? unknown)
    {
        unknown = null;
        var entries = NameAndParameters.ParseList(text);
        var processors = new IInputProcessor[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            var processor = Create(entries[i]);
            if (processor is null)
            {
                unknown = $"processor {entries[i].Name}";
                return null;
            }
            processors[i] = processor;
        }
        return processors;
    }

    private static IInputProcessor? Create(NameAndParameters entry)
    {
        if (entry.Is(ScaleVector2Processor.Name))
        {
            entry.RequireOnly("x", "y");
            return new ScaleVector2Processor(entry.GetFloat("x", 1f), entry.GetFloat("y", 1f));
        }
        if (entry.Is(ScaleProcessor.Name))
        {
            entry.RequireOnly("factor");
            return new ScaleProcessor(entry.GetFloat("factor", 1f));
        }
        if (entry.Is(ClampProcessor.Name))
        {
            entry.RequireOnly("min", "max");
            // Both bounds default to 0, so max=1 alone gives 0..1 and min=-1 alone gives -1..0,
            // but min=0.5 alone throws because it lies above the default max.
            var (min, max) = Range(entry, 0f, 0f);
            return new ClampProcessor(min, max);
        }
        if (entry.Is(InvertProcessor.Name))
        {
            entry.RequireOnly();
            return new InvertProcessor();
        }
        if (entry.Is(InvertVector2Processor.Name))
        {
            entry.RequireOnly("invertX", "invertY");
            return new InvertVector2Processor(entry.GetBool("invertX", true), entry.GetBool("invertY", true));
        }
        if (entry.Is(NormalizeVector2Processor.Name))
        {
            entry.RequireOnly();
            return new NormalizeVector2Processor();
        }
        if (entry.Is(NormalizeProcessor.Name))
        {
            entry.RequireOnly("min", "max", "zero");
            var (min, max) = Range(entry, 0f, 0f);
            // Range accepts equal bounds, which leave no span to normalize over. Leaving out both
            // min and max also ends here, as 0 and 0.
            if (min == max)
                throw new FormatException($"\"{entry.Name}\" needs max above min, not both {min}");
            return new NormalizeProcessor(min, max, entry.GetFloat("zero", 0f));
        }
        if (entry.Is(AxisDeadzoneProcessor.Name))
        {
            entry.RequireOnly("min", "max");
            var (min, max) = Deadzone(entry);
            return new AxisDeadzoneProcessor(min, max);
        }
        if (entry.Is(StickDeadzoneProcessor.Name))
        {
            entry.RequireOnly("min", "max");
            var (min, max) = Deadzone(entry);
            return new StickDeadzoneProcessor(min, max);
        }
        return null;
    }

    // The format writes 0 for "the default" in dead zones.
    private static (float Min, float Max) Deadzone(NameAndParameters entry)
    {
        // Defaults go in before the order check, so a min given alone must still lie below
        // DefaultMax. An explicit 0 can't be told from a missing value. Stick dead zones share the
        // axis defaults.
        float min = entry.GetFloat("min", 0f), max = entry.GetFloat("max", 0f);
        if (min == 0f)
            min = AxisDeadzoneProcessor.DefaultMin;
        if (max == 0f)
            max = AxisDeadzoneProcessor.DefaultMax;
        return min < max ? (min, max) : throw new FormatException($"\"{entry.Name}\" has min {min} not below max {max}");
    }

    /// <summary>
    /// Unlike Deadzone, this takes 0 literally and allows min to equal max.
    /// </summary>
    private static (float Min, float Max) Range(NameAndParameters entry, float defaultMin, float defaultMax)
    {
        float min = entry.GetFloat("min", defaultMin), max = entry.GetFloat("max", defaultMax);
        return min <= max ? (min, max) : throw new FormatException($"\"{entry.Name}\" has min {min} above max {max}");
    }
}
