using System.Text.Json;

namespace Sparkyard.Platform.Input;

/// <summary>
/// Reads the published asset format: an object with name, maps and controlSchemes; maps with
/// name, id, actions and bindings; actions with name, type, id, expectedControlType, processors
/// and interactions; bindings with name, id, path, interactions, processors, groups, action,
/// isComposite and isPartOfComposite. Every error names its place and the offending item.
/// </summary>
internal static class InputActionAssetParser
{
    private static readonly JsonDocumentOptions s_options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static InputActionAsset Parse(string json)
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

    private static InputActionMap ParseMap(JsonElement element, string place, InputActionAsset asset)
    {
        string name = Text(element, "name", place, required: true);
        place = $"{place} \"{name}\"";
        if (asset.FindActionMap(name) is not null)
            throw new InputActionAssetException(place, $"a second map named \"{name}\"");
        var map = new InputActionMap(name, Text(element, "id", place, required: false));
        var pressByAction = new Dictionary<InputAction, PressBehavior?>();
        var processorsByAction = new Dictionary<InputAction, IInputProcessor[]>();
        foreach (var (item, index) in Items(element, "actions", place, required: false))
        {
            var (action, press, processors) = ParseAction(item, $"{place} > actions[{index}]", map);
            map.AddAction(action);
            pressByAction[action] = press;
            processorsByAction[action] = processors;
        }

        var resolved = map.Actions.ToDictionary(a => a, _ => new List<ResolvedBinding>());
        Vector2Composite? composite = null;
        InputAction? compositeAction = null;
        foreach (var (item, index) in Items(element, "bindings", place, required: false))
        {
            string bindingPlace = $"{place} > bindings[{index}]";
            var binding = ParseBinding(item, bindingPlace);
            map.AddBinding(binding);
            if (binding.IsPartOfComposite)
            {
                AddPart(binding, bindingPlace, composite, compositeAction);
                continue;
            }
            var action = map.FindAction(binding.Action)
                ?? throw new InputActionAssetException(bindingPlace, $"binding \"{binding.Path}\" names unknown action \"{binding.Action}\"");
            action.AddBinding(binding);
            pressByAction[action] = MergePress(pressByAction[action], binding, bindingPlace, action);
            IInputControl control;
            if (binding.IsComposite)
            {
                control = composite = ParseComposite(binding.Path, bindingPlace);
                compositeAction = action;
            }
            else
            {
                composite = null;
                control = InputControlPaths.Resolve(binding.Path)
                    ?? throw new InputActionAssetException(bindingPlace, $"unknown control path \"{binding.Path}\"");
            }
            resolved[action].Add(new ResolvedBinding(binding, control, Processors(binding.Processors, bindingPlace)));
        }

        foreach (var action in map.Actions)
            action.SetResolved([.. resolved[action]], processorsByAction[action], pressByAction[action]);
        return map;
    }

    private static (InputAction Action, PressBehavior? Press, IInputProcessor[] Processors) ParseAction(JsonElement element, string place, InputActionMap map)
    {
        string name = Text(element, "name", place, required: true);
        place = $"{place} \"{name}\"";
        if (map.FindAction(name) is not null)
            throw new InputActionAssetException(place, $"a second action named \"{name}\" in map \"{map.Name}\"");
        string typeText = Text(element, "type", place, required: true);
        if (!Enum.TryParse<InputActionType>(typeText, ignoreCase: true, out var type) || !Enum.IsDefined(type))
            throw new InputActionAssetException(place, $"unknown action type \"{typeText}\" (Value, Button or PassThrough)");
        string processors = Text(element, "processors", place, required: false);
        string interactions = Text(element, "interactions", place, required: false);
        var action = new InputAction(name, type, Text(element, "id", place, required: false),
            Text(element, "expectedControlType", place, required: false), processors, interactions);
        return (action, Interactions(interactions, place), Processors(processors, place));
    }

    private static InputBinding ParseBinding(JsonElement element, string place)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new InputActionAssetException(place, "a binding must be an object");
        string path = Text(element, "path", place, required: true);
        return new InputBinding(
            Text(element, "name", place, required: false),
            Text(element, "id", place, required: false),
            path,
            Text(element, "interactions", place, required: false),
            Text(element, "processors", place, required: false),
            Text(element, "groups", place, required: false),
            Text(element, "action", place, required: false),
            Flag(element, "isComposite", place),
            Flag(element, "isPartOfComposite", place));
    }

    private static void AddPart(InputBinding binding, string place, Vector2Composite? composite, InputAction? compositeAction)
    {
        if (composite is null || compositeAction is null)
            throw new InputActionAssetException(place, $"composite part \"{binding.Name}\" does not follow a composite binding");
        if (binding.Action.Length > 0 && !binding.Action.Equals(compositeAction.Name, StringComparison.OrdinalIgnoreCase))
            throw new InputActionAssetException(place, $"composite part \"{binding.Name}\" names action \"{binding.Action}\", its composite \"{compositeAction.Name}\"");
        if (binding.Processors.Length > 0 || binding.Interactions.Length > 0)
            throw new InputActionAssetException(place, $"composite part \"{binding.Name}\" has processors or interactions; put them on the composite");
        var control = InputControlPaths.Resolve(binding.Path)
            ?? throw new InputActionAssetException(place, $"unknown control path \"{binding.Path}\"");
        if (!composite.TrySetPart(binding.Name, control))
            throw new InputActionAssetException(place, $"unknown composite part \"{binding.Name}\" (up, down, left or right)");
        compositeAction.AddBinding(binding);
    }

    private static Vector2Composite ParseComposite(string path, string place)
    {
        var entries = Wrap(() => NameAndParameters.ParseList(path), place);
        if (entries.Count != 1 || !entries[0].Name.Equals(Vector2Composite.TypeName, StringComparison.OrdinalIgnoreCase) || entries[0].Parameters.Count > 0)
            throw new InputActionAssetException(place, $"unknown composite \"{path}\" ({Vector2Composite.TypeName})");
        return new Vector2Composite();
    }

    private static PressBehavior? MergePress(PressBehavior? current, InputBinding binding, string place, InputAction action)
    {
        var press = Interactions(binding.Interactions, place);
        if (press is null)
            return current;
        if (current is not null && current != press)
            throw new InputActionAssetException(place, $"interactions \"{binding.Interactions}\" conflict with another press behaviour of action \"{action.Name}\"");
        return press;
    }

    private static InputControlScheme ParseScheme(JsonElement element, string place)
    {
        string name = Text(element, "name", place, required: true);
        var devices = new List<string>();
        foreach (var (device, index) in Items(element, "devices", place, required: false))
            devices.Add(Text(device, "devicePath", $"{place} > devices[{index}]", required: true));
        return new InputControlScheme(name, Text(element, "bindingGroup", place, required: false), devices);
    }

    private static IInputProcessor[] Processors(string text, string place) =>
        Wrap(() => InputProcessors.Parse(text), place);

    private static PressBehavior? Interactions(string text, string place) =>
        Wrap(() => InputInteractions.Parse(text), place);

    private static T Wrap<T>(Func<T> parse, string place)
    {
        try
        {
            return parse();
        }
        catch (FormatException e) when (e is not InputActionAssetException)
        {
            throw new InputActionAssetException(place, e.Message, e);
        }
    }

    private static IEnumerable<(JsonElement Item, int Index)> Items(JsonElement owner, string property, string place, bool required)
    {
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
        if (!owner.TryGetProperty(property, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return required
                ? throw new InputActionAssetException(place, $"missing \"{property}\"")
                : "";
        }
        if (value.ValueKind != JsonValueKind.String)
            throw new InputActionAssetException(place, $"\"{property}\" must be text, not {value.ValueKind}");
        string text = value.GetString()!;
        if (required && text.Length == 0)
            throw new InputActionAssetException(place, $"\"{property}\" is empty");
        return text;
    }

    private static bool Flag(JsonElement owner, string property, string place)
    {
        if (!owner.TryGetProperty(property, out var value))
            return false;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False or JsonValueKind.Null => false,
            _ => throw new InputActionAssetException(place, $"\"{property}\" must be true or false"),
        };
    }
}
