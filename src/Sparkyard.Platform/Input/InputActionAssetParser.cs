/*
 * Turns the JSON text of an action asset into an InputActionAsset whose actions already hold their
 * resolved bindings. Parse creates one parser per text; ParseAsset opens the document and walks
 * the maps and control schemes, and ParseMap reads a map's actions before its bindings, because
 * bindings look actions up by name. Two outcomes are kept apart: malformed content throws with its
 * place, while a binding the platform cannot serve gets an unbound control and is counted. The
 * parser instance holds that count and the reasons, and Parse hands it back beside the asset as
 * the report.
 */
using System.Text.Json;

namespace Sparkyard.Platform.Input;

/// <summary>
/// Reads the published asset format: an object with name, maps and controlSchemes; maps with
/// name, id, actions and bindings; actions with name, type, id, expectedControlType, processors,
/// interactions and initialStateCheck; bindings with name, id, path, interactions, processors,
/// groups, action, isComposite and isPartOfComposite. Every error names its place and the
/// offending item. What this platform cannot read (devices it lacks, composites, processors and
/// interactions of other projects) parses and stays unbound, summed up in <see cref="Unbound"/>.
/// </summary>
internal sealed class InputActionAssetParser
{
    /// <summary>
    /// Lets an asset contain comments and trailing commas, which strict JSON rejects.
    /// </summary>
    private static readonly JsonDocumentOptions s_options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Ignoring case merges reasons that differ only in capitals, and sorting gives the report a
    /// stable order whatever the order of the bindings.
    /// </summary>
    private readonly SortedSet<string> _unboundKinds = new(StringComparer.OrdinalIgnoreCase);

    private InputActionAssetParser()
    {
    }

    /// <summary>How many bindings stay unbound because of something this platform lacks, and what it lacks.</summary>
    public int UnboundCount { get; private set; }

    public IReadOnlyCollection<string> Unbound => _unboundKinds;

    public static (InputActionAsset Asset, InputActionAssetParser Report) Parse(string json)
    {
        var parser = new InputActionAssetParser();
        return (parser.ParseAsset(json), parser);
    }

    private InputActionAsset ParseAsset(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, s_options);
        }
        catch (JsonException e)
        {
            throw new InputActionAssetException("input actions", $"malformed JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: {e.Message}", e);
        }
        // Elements are views into the document and Items is lazy, so all reading must end before
        // the document is disposed. The asset keeps strings, not elements.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new InputActionAssetException("input actions", "the text is not a JSON object");
            var asset = new InputActionAsset(Text(root, "name", "input actions", required: false));
            string place = $"asset \"{asset.Name}\"";
            foreach (var (map, index) in Items(root, "maps", place, required: true))
                asset.AddMap(ParseMap(map, $"{place} > maps[{index}]", asset));
            foreach (var (scheme, index) in Items(root, "controlSchemes", place, required: false))
                asset.AddControlScheme(ParseScheme(scheme, $"{place} > controlSchemes[{index}]"));
            return asset;
        }
    }

    private InputActionMap ParseMap(JsonElement element, string place, InputActionAsset asset)
    {
        string name = Text(element, "name", place, required: true);
        place = $"{place} \"{name}\"";
        // Relies on ParseAsset adding each map before it parses the next: with two maps named
        // "Player", maps[1] finds maps[0] here and throws. Names differing only in case also
        // clash.
        if (asset.FindActionMap(name) is not null)
            throw new InputActionAssetException(place, $"a second map named \"{name}\"");
        var map = new InputActionMap(name, Text(element, "id", place, required: false));
        // A null entry marks an action whose processors the platform lacks. The action itself
        // still loads, but its bindings below become unbound.
        var processorsByAction = new Dictionary<InputAction, IInputProcessor[]?>();
        foreach (var (item, index) in Items(element, "actions", place, required: false))
        {
            string actionPlace = $"{place} > actions[{index}]";
            var action = ParseAction(item, actionPlace, map);
            map.AddAction(action);
            processorsByAction[action] = Processors(action.ProcessorsText, $"{actionPlace} \"{action.Name}\"", out _);
            // Checked once here; each binding builds its own instances later.
            Interactions(action.InteractionsText, $"{actionPlace} \"{action.Name}\"", out _);
        }

        // Bindings of different actions may be interleaved in the list, so they are collected per
        // action, in asset order, and handed over together at the end.
        var resolved = map.Actions.ToDictionary(a => a, _ => new List<ResolvedBinding>());
        // These four locals carry the latest composite from one entry to the next, because its
        // parts are separate entries after it. A plain binding clears compositeAction, so a part
        // that comes after one is rejected.
        InputComposite? composite = null;
        InputAction? compositeAction = null;
        ResolvedBinding? compositeBinding = null;
        bool compositeUnbound = false;
        foreach (var (item, index) in Items(element, "bindings", place, required: false))
        {
            string bindingPlace = $"{place} > bindings[{index}]";
            var binding = ParseBinding(item, bindingPlace);
            map.AddBinding(binding);
            if (binding.IsPartOfComposite)
            {
                if (compositeAction is null)
                    throw new InputActionAssetException(bindingPlace, $"composite part \"{binding.Name}\" does not follow a composite binding");
                // Passing null for an unbound composite still has the part checked for errors, but
                // attaches it to nothing.
                AddPart(binding, bindingPlace, compositeUnbound ? null : composite, compositeAction);
                // Not null here: compositeBinding is set in the same pass as compositeAction,
                // which was checked above. Parts hang on the composite's resolved binding and get
                // no resolved binding of their own.
                compositeBinding!.Parts.Add(binding);
                continue;
            }
            var action = map.FindAction(binding.Action)
                ?? throw new InputActionAssetException(bindingPlace, $"binding \"{binding.Path}\" names unknown action \"{binding.Action}\"");
            action.AddBinding(binding);
            string? unbound;
            IInputControl? control;
            if (binding.IsComposite)
            {
                // A null result means a composite kind the platform lacks, which is noted as
                // unbound; a FormatException becomes an error with this binding's place.
                composite = Wrap(() => InputComposites.Create(binding.Path), bindingPlace);
                compositeAction = action;
                unbound = composite is null ? $"composite {binding.Path}" : null;
                control = composite;
            }
            else
            {
                composite = null;
                compositeAction = null;
                // Null is a path that makes no sense and throws. A path that is understood but
                // cannot be served returns a control and fills in unbound instead.
                control = InputControlPaths.Resolve(binding.Path, out unbound)
                    ?? throw new InputActionAssetException(bindingPlace, $"unknown control path \"{binding.Path}\"");
            }
            var processors = Processors(binding.Processors, bindingPlace, out string? unknownProcessor);
            // The binding's interactions come before the action's, and each binding gets its own
            // instances because an interaction keeps state such as its phase.
            var interactions = Interactions(InputInteractions.Join(binding.Interactions, action.InteractionsText), bindingPlace, out string? unknownInteraction);
            // The first reason found wins, in the order control, processor, interaction, action
            // processors. A binding that lacks both its device and a processor is therefore
            // counted once, under the device.
            unbound ??= unknownProcessor ?? unknownInteraction ?? (processorsByAction[action] is null ? $"processors {action.ProcessorsText}" : null);
            compositeUnbound = binding.IsComposite && unbound is not null;
            if (unbound is not null || control is null || processors is null || interactions is null)
            {
                NoteUnbound(unbound);
                control = UnboundControl.Instance;
            }
            var resolvedBinding = new ResolvedBinding(binding, control, processors ?? [], interactions ?? []);
            compositeBinding = binding.IsComposite ? resolvedBinding : null;
            resolved[action].Add(resolvedBinding);
        }

        // Done after the loop because SetResolved looks at the whole set to decide whether the
        // action is a vector and whether interactions drive it.
        foreach (var action in map.Actions)
            action.SetResolved([.. resolved[action]], processorsByAction[action] ?? []);
        return map;
    }

    private static InputAction ParseAction(JsonElement element, string place, InputActionMap map)
    {
        string name = Text(element, "name", place, required: true);
        place = $"{place} \"{name}\"";
        if (map.FindAction(name) is not null)
            throw new InputActionAssetException(place, $"a second action named \"{name}\" in map \"{map.Name}\"");
        string typeText = Text(element, "type", place, required: true);
        // Enum.TryParse also accepts numbers, so a text like "99" would parse; IsDefined rejects
        // values that name no member.
        if (!Enum.TryParse<InputActionType>(typeText, ignoreCase: true, out var type) || !Enum.IsDefined(type))
            throw new InputActionAssetException(place, $"unknown action type \"{typeText}\" (Value, Button or PassThrough)");
        return new InputAction(name, type, Text(element, "id", place, required: false),
            Text(element, "expectedControlType", place, required: false),
            Text(element, "processors", place, required: false),
            Text(element, "interactions", place, required: false),
            Flag(element, "initialStateCheck", place));
    }

    private static InputBinding ParseBinding(JsonElement element, string place)
    {
        // The key must be present, but its value may be null or empty; Text then gives "" and the
        // path goes on to be resolved like any other.
        if (!element.TryGetProperty("path", out _))
            throw new InputActionAssetException(place, "missing \"path\"");
        return new InputBinding(
            Text(element, "name", place, required: false),
            Text(element, "id", place, required: false),
            Text(element, "path", place, required: false),
            Text(element, "interactions", place, required: false),
            Text(element, "processors", place, required: false),
            Text(element, "groups", place, required: false),
            Text(element, "action", place, required: false),
            Flag(element, "isComposite", place),
            Flag(element, "isPartOfComposite", place));
    }

    /// <summary>Binds a part of the composite before it; parts of an unbound composite are read and dropped.</summary>
    private void AddPart(InputBinding binding, string place, InputComposite? composite, InputAction compositeAction)
    {
        // A part may leave its action out and inherit the composite's; if it names one, it must be
        // the same, ignoring case.
        if (binding.Action.Length > 0 && !binding.Action.Equals(compositeAction.Name, StringComparison.OrdinalIgnoreCase))
            throw new InputActionAssetException(place, $"composite part \"{binding.Name}\" names action \"{binding.Action}\", its composite \"{compositeAction.Name}\"");
        if (binding.Interactions.Length > 0)
            throw new InputActionAssetException(place, $"composite part \"{binding.Name}\" has interactions; put them on the composite");
        compositeAction.AddBinding(binding);
        // Resolved before the composite is checked, so a nonsense path throws even in a composite
        // that will be dropped.
        var control = InputControlPaths.Resolve(binding.Path, out string? unbound)
            ?? throw new InputActionAssetException(place, $"unknown control path \"{binding.Path}\"");
        var processors = Processors(binding.Processors, place, out string? unknownProcessor);
        // Nothing is counted here: the composite was already noted, so an unknown composite with
        // four parts adds 1 to UnboundCount, not 5. Part names go unchecked too, as there is no
        // composite to ask.
        if (composite is null)
            return;
        // With an unknown processor the part is unbound rather than read unprocessed, while the
        // composite's other parts keep working.
        if (!composite.TrySetPart(binding.Name, new CompositePart(processors is null ? UnboundControl.Instance : control, processors ?? [])))
            throw new InputActionAssetException(place, $"unknown composite part \"{binding.Name}\" ({string.Join(", ", composite.PartNames)})");
        NoteUnbound(unbound ?? unknownProcessor);
    }

    private void NoteUnbound(string? what)
    {
        if (what is null)
            return;
        // Counts bindings, while the set keeps distinct reasons: three bindings lacking the same
        // processor give a count of 3 and one name.
        UnboundCount++;
        _unboundKinds.Add(what);
    }

    private static InputControlScheme ParseScheme(JsonElement element, string place)
    {
        string name = Text(element, "name", place, required: true);
        var devices = new List<string>();
        foreach (var (device, index) in Items(element, "devices", place, required: false))
            devices.Add(Text(device, "devicePath", $"{place} > devices[{index}]", required: true));
        return new InputControlScheme(name, Text(element, "bindingGroup", place, required: false), devices);
    }

    private static IInputProcessor[]? Processors(string text, string place, out string? unknown)
    {
        // A lambda cannot capture an out parameter, so the name goes through a local. A null
        // result tells the caller that the list could not be built.
        string? found = null;
        var processors = Wrap(() => InputProcessors.Parse(text, out found), place);
        unknown = found;
        return processors;
    }

    private static InputInteraction[]? Interactions(string text, string place, out string? unknown)
    {
        string? found = null;
        var interactions = Wrap(() => InputInteractions.Create(text, out found), place);
        unknown = found;
        return interactions;
    }

    private static T Wrap<T>(Func<T> parse, string place)
    {
        try
        {
            // Runs the parse at once and adds the place to its FormatException.
            // InputActionAssetException is itself a FormatException and passes unchanged, so its
            // place is not prefixed twice.
            return parse();
        }
        catch (FormatException e) when (e is not InputActionAssetException)
        {
            throw new InputActionAssetException(place, e.Message, e);
        }
    }

    private static IEnumerable<(JsonElement Item, int Index)> Items(JsonElement owner, string property, string place, bool required)
    {
        // An iterator, so these checks run when the caller's foreach starts, and each entry is
        // checked only when reached. Null counts as absent; an empty list satisfies required.
        if (!owner.TryGetProperty(property, out var array) || array.ValueKind == JsonValueKind.Null)
        {
            if (required)
                throw new InputActionAssetException(place, $"missing \"{property}\"");
            yield break;
        }
        if (array.ValueKind != JsonValueKind.Array)
            throw new InputActionAssetException(place, $"\"{property}\" must be a list");
        int index = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object)
                throw new InputActionAssetException($"{place} > {property}[{index}]", "an entry must be an object");
            yield return (item, index++);
        }
    }

    private static string Text(JsonElement owner, string property, string place, bool required)
    {
        // A missing property and a null one are treated alike: an error when required, otherwise
        // "", so callers never handle null.
        if (!owner.TryGetProperty(property, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return required
                ? throw new InputActionAssetException(place, $"missing \"{property}\"")
                : "";
        }
        if (value.ValueKind != JsonValueKind.String)
            throw new InputActionAssetException(place, $"\"{property}\" must be text, not {value.ValueKind}");
        string text = value.GetString()!;
        // Only required text must be non-empty; an optional "" passes and equals leaving the
        // property out.
        if (required && text.Length == 0)
            throw new InputActionAssetException(place, $"\"{property}\" is empty");
        return text;
    }

    private static bool Flag(JsonElement owner, string property, string place)
    {
        if (!owner.TryGetProperty(property, out var value))
            return false;
        // Absent, null and false all give false; text such as "true" in quotes throws instead of
        // being converted.
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False or JsonValueKind.Null => false,
            _ => throw new InputActionAssetException(place, $"\"{property}\" must be true or false"),
        };
    }
}
