/*
 * Turns the text of a composite binding into a composite whose parts are still unbound; they are
 * filled afterwards through TrySetPart. NameAndParameters splits the text, the name picks the
 * class, and the checked parameters go to its constructor. Bad text throws a FormatException,
 * while an unknown name returns null, so callers must handle both.
 */
namespace Sparkyard.Platform.Input;

/// <summary>Builds a composite from the path of its composite binding, e.g. "2DVector(mode=2)" or "1DAxis(whichSideWins=1)".</summary>
internal static class InputComposites
{
    /// <summary>A fresh composite; null when the format has no composite of that name (custom ones of other projects).</summary>
    public static InputComposite? Create(string path)
    {
        var entries = NameAndParameters.ParseList(path);
        if (entries.Count != 1)
            throw new FormatException($"composite \"{path}\" must name one composite");
        var entry = entries[0];
        if (entry.Is(Vector2Composite.TypeName) || entry.Is(Vector2Composite.OlderTypeName))
        {
            entry.RequireOnly("mode");
            // The number is cast straight to the enum, so the numeric values of Mode are tied to
            // what assets contain.
            return new Vector2Composite((Vector2Composite.Mode)entry.GetChoice("mode", 0, 0, 1, 2));
        }
        if (entry.Is(AxisComposite.TypeName))
        {
            entry.RequireOnly("minValue", "maxValue", "whichSideWins");
            float min = entry.GetFloat("minValue", -1f), max = entry.GetFloat("maxValue", 1f);
            if (min > max)
                throw new FormatException($"\"{entry.Name}\" has minValue {min} above maxValue {max}");
            return new AxisComposite(min, max, (AxisComposite.Side)entry.GetChoice("whichSideWins", 0, 0, 1, 2));
        }
        string[]? modifiers = entry.Name.ToLowerInvariant() switch
        {
            "onemodifier" or "buttonwithonemodifier" => ["modifier"],
            "twomodifiers" or "buttonwithtwomodifiers" => ["modifier1", "modifier2"],
            _ => null,
        };
        // This comes before any parameter check, so an unknown composite gives null whatever
        // parameters it carries.
        if (modifiers is null)
            return null;
        bool buttonForm = entry.Name.StartsWith("Button", StringComparison.OrdinalIgnoreCase);
        // Three states: null leaves the order unset, true comes from modifiersOrder=1, false from
        // modifiersOrder=2 or the override below.
        bool? ordered = null;
        if (buttonForm)
            entry.RequireOnly("overrideModifiersNeedToBePressedFirst");
        else
        {
            entry.RequireOnly("overrideModifiersNeedToBePressedFirst", "modifiersOrder");
            ordered = entry.GetChoice("modifiersOrder", 0, 0, 1, 2) switch
            {
                1 => true,
                2 => false,
                _ => null,
            };
        }
        // Runs last so the override wins: with modifiersOrder=1 as well, ordered still ends up
        // false.
        if (entry.GetBool("overrideModifiersNeedToBePressedFirst", false))
            ordered = false;
        return new ModifierComposite(modifiers, buttonForm ? "button" : "binding", ordered);
    }
}
