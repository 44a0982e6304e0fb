using System.Text.Json;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;

namespace Sparkyard.Game.Fireworks;

/// <summary>
/// Reads item record files: a JSON object with "kind" ("FireworkItem" or "PropItem"),
/// "ItemName", "Icon" and "ObjectTemplate" (a template name known to the library).
/// </summary>
public sealed class ItemRecordReader
{
    private readonly ObjectTemplateLibrary _templates;

    public ItemRecordReader(ObjectTemplateLibrary templates) => _templates = templates;

    public IReadOnlyList<BaseEntityMetadata> LoadFolder(ResourceStore store, string folder) =>
        store.LoadAll<BaseEntityMetadata>(folder, (_, text) => Parse(text));

    public BaseEntityMetadata Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("an item record must be a JSON object.");

        BaseEntityMetadata record = RequiredString(root, "kind") switch
        {
            "FireworkItem" => new FireworkItem(),
            "PropItem" => new PropItem(),
            var other => throw new InvalidDataException($"unknown kind \"{other}\" (expected \"FireworkItem\" or \"PropItem\")."),
        };
        record.ItemName = OptionalString(root, "ItemName") ?? record.ItemName;
        record.Icon = OptionalString(root, "Icon");
        string templateName = RequiredString(root, "ObjectTemplate");
        if (!_templates.TryGet(templateName, out var template))
            throw new InvalidDataException($"unknown object template \"{templateName}\".");
        record.ObjectTemplate = template;
        return record;
    }

    private static string RequiredString(JsonElement root, string name) =>
        OptionalString(root, name) ?? throw new InvalidDataException($"the field \"{name}\" is missing.");

    private static string? OptionalString(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            return null;
        return value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : throw new InvalidDataException($"the field \"{name}\" must be a text.");
    }
}
