using System.Text.Json;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;

namespace Sparkyard.Game.UI;

/// <summary>
/// The tooltip records ("Tooltips/*.json" under the asset root), each read once into a
/// <see cref="TooltipMetadata"/> named by its file: {"Description": "...", "Buttons":
/// [{"Name": "...", "Icon": "key:Tab"}], "PadButtons": [{"Name": "...", "Icon": "pad:select"}],
/// "PadDescription": "..."}, the pad's list (and text, where given) shown while the pad is in use. A bad record is one log line and is left out; asking for
/// a missing one logs once and gives null, and the hint is simply not shown.
/// </summary>
public sealed class TooltipLibrary
{
    /// <summary>The records' folder under the asset root.</summary>
    public const string Folder = "Tooltips";

    private readonly Dictionary<string, TooltipMetadata> _tooltips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    private TooltipLibrary(ResourceStore store)
    {
        foreach (var (id, tooltip) in store.LoadAll(Folder, static (path, text) => Read(path, text)))
            _tooltips[id] = tooltip;
    }

    /// <summary>The engine's library, read from the shipped assets on first use unless <see cref="Install"/> gave another store.</summary>
    public static TooltipLibrary Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddService(static _ => new TooltipLibrary(new ResourceStore(ResourceStore.DefaultRoot)));
    }

    /// <summary>Reads the records from <paramref name="store"/> and keeps them on <paramref name="engine"/>.</summary>
    public static TooltipLibrary Install(Engine engine, ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(store);
        var library = new TooltipLibrary(store);
        engine.SetService(library);
        return library;
    }

    /// <summary>Every record read, by name.</summary>
    public IReadOnlyDictionary<string, TooltipMetadata> All => _tooltips;

    /// <summary>The record named <paramref name="id"/> (its file name without ".json"), or null, logged the first time.</summary>
    public TooltipMetadata? Get(string id)
    {
        if (_tooltips.TryGetValue(id, out var tooltip))
            return tooltip;
        if (_reportedMissing.Add(id))
            Log.Error($"No tooltip record \"{id}\" in {Folder}/; its hint is not shown.");
        return null;
    }

    private static Tuple<string, TooltipMetadata> Read(string path, string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("a tooltip record is a JSON object");
        string description = root.TryGetProperty("Description", out var d) && d.ValueKind == JsonValueKind.String && d.GetString() is { Length: > 0 } s
            ? s
            : throw new InvalidDataException("Description: expected a non-empty text");
        string? padDescription = null;
        if (root.TryGetProperty("PadDescription", out var pd))
        {
            padDescription = pd.ValueKind == JsonValueKind.String && pd.GetString() is { Length: > 0 } padText
                ? padText
                : throw new InvalidDataException("PadDescription: expected a non-empty text");
        }
        var buttons = Icons(root, "Buttons");
        var padButtons = Icons(root, "PadButtons");
        return Tuple.Create(Path.GetFileNameWithoutExtension(path), new TooltipMetadata { Description = description, PadDescription = padDescription, Buttons = buttons, PadButtons = padButtons });
    }

    private static List<TooltipMetadata.TooltipIconMetadata> Icons(JsonElement root, string field)
    {
        var icons = new List<TooltipMetadata.TooltipIconMetadata>();
        if (!root.TryGetProperty(field, out var list))
            return icons;
        if (list.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"{field}: expected a list");
        int i = 0;
        foreach (var button in list.EnumerateArray())
        {
            string icon = Text(button, field, "Icon", i);
            string name = button.TryGetProperty("Name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : icon;
            if (!InputIcons.IsKnown(icon))
                throw new InvalidDataException($"{field}[{i}].Icon: unknown input icon \"{icon}\" (use {InputIcons.KnownNames})");
            icons.Add(new TooltipMetadata.TooltipIconMetadata(InputIcons.Get(icon), name));
            i++;
        }
        return icons;
    }

    private static string Text(JsonElement button, string list, string field, int index) =>
        button.ValueKind == JsonValueKind.Object && button.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new InvalidDataException($"{list}[{index}].{field}: expected a text");
}
