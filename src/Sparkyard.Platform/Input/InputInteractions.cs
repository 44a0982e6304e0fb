/*
 * Turns a binding's interaction text into InputInteraction objects. The public Create splits the
 * text into entries and passes each to the private Create, which picks the class by name and reads
 * its parameters through Duration and PressPoint. An unmatched name comes back as null with a
 * description in unknown, whereas a number out of range throws FormatException, so callers face
 * two kinds of failure. Nothing is cached: interactions carry phase and timing state, so each call
 * builds new ones.
 */
namespace Sparkyard.Platform.Input;

/// <summary>Builds interactions from their text: "Press(behavior=2)", "Hold(duration=1)", "Tap,SlowTap", "MultiTap(tapCount=3)".</summary>
internal static class InputInteractions
{
    /// <summary>Fresh interactions for one binding; null with <paramref name="unknown"/> set when one is not of the format.</summary>
    public static InputInteraction[]? Create(string text, out string? unknown)
    {
        unknown = null;
        var entries = NameAndParameters.ParseList(text);
        var interactions = new InputInteraction[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            var interaction = Create(entries[i]);
            if (interaction is null)
            {
                unknown = $"interaction {entries[i].Name}";
                return null;
            }
            interactions[i] = interaction;
        }
        return interactions;
    }

    /// <summary>One list of several interaction texts, the empty ones left out.</summary>
    public static string Join(params string[] texts) => string.Join(",", texts.Where(t => t.Length > 0));

    /// <summary>
    /// Each branch names in RequireOnly the same keys it then reads; a new parameter has to be
    /// added in both places.
    /// </summary>
    private static InputInteraction? Create(NameAndParameters entry)
    {
        if (entry.Is(PressInteraction.Name))
        {
            entry.RequireOnly("behavior", "pressPoint");
            return new PressInteraction((PressBehavior)entry.GetChoice("behavior", 0, 0, 1, 2), PressPoint(entry));
        }
        if (entry.Is(HoldInteraction.Name))
        {
            entry.RequireOnly("duration", "pressPoint");
            return new HoldInteraction(Duration(entry, "duration", HoldInteraction.DefaultDuration), PressPoint(entry));
        }
        if (entry.Is(TapInteraction.Name))
        {
            entry.RequireOnly("duration", "pressPoint");
            return new TapInteraction(Duration(entry, "duration", TapInteraction.DefaultDuration), PressPoint(entry));
        }
        if (entry.Is(SlowTapInteraction.Name))
        {
            entry.RequireOnly("duration", "pressPoint");
            return new SlowTapInteraction(Duration(entry, "duration", SlowTapInteraction.DefaultDuration), PressPoint(entry));
        }
        if (entry.Is(MultiTapInteraction.Name))
        {
            entry.RequireOnly("tapTime", "tapDelay", "tapCount", "pressPoint");
            float tapTime = Duration(entry, "tapTime", TapInteraction.DefaultDuration);
            float tapCount = entry.GetFloat("tapCount", 2f);
            // Comparing with the floor rejects fractions, so 2.5 fails against 2, and NaN fails
            // too because it never equals itself. The cast to int below therefore drops no
            // fraction.
            if (tapCount < 1f || tapCount != MathF.Floor(tapCount))
                throw new FormatException($"\"{entry.Name}\" tapCount must be a whole number from 1, not {tapCount}");
            // The default delay follows the resolved tapTime: tapTime=0.3 alone gives a delay of
            // 0.6.
            return new MultiTapInteraction(tapTime, Duration(entry, "tapDelay", 2f * tapTime), (int)tapCount, PressPoint(entry));
        }
        return null;
    }

    // The format writes 0 (or leaves out) a duration or press point to mean its default.
    private static float Duration(NameAndParameters entry, string key, float fallback)
    {
        float value = entry.GetFloat(key, 0f);
        if (value < 0f)
            throw new FormatException($"\"{entry.Name}\" {key} must not be negative, not {value}");
        return value > 0f ? value : fallback;
    }

    /// <summary>
    /// A 0 passes through unchanged; the InputInteraction constructor replaces it with
    /// InputAction.DefaultPressPoint.
    /// </summary>
    private static float PressPoint(NameAndParameters entry)
    {
        float value = entry.GetFloat("pressPoint", 0f);
        return value is >= 0f and <= 1f ? value : throw new FormatException($"\"{entry.Name}\" pressPoint must lie in 0..1, not {value}");
    }
}
