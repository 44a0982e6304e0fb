using System.Text.Json;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;

namespace Sparkyard.Game.Fireworks;

/// <summary>
/// Reads item record files: a JSON object with "kind" ("FireworkItem" or "PropItem"), "ItemName",
/// "Description", "Icon", "ObjectTemplate" and "design". Every record carries its design and gets a template of
/// its own, named by "ObjectTemplate", that builds the item from this very record. Every fault is
/// reported with its JSON path; unknown fields are warnings.
/// </summary>
public sealed class ItemRecordReader
{
    private const int MaxTemplateNameLength = 100;
    private const int MaxDescriptionLength = 300;

    private readonly Dictionary<string, DesignKind> _kinds;
    private readonly RecordPalette _palette;

    public ItemRecordReader(IEnumerable<DesignKind> kinds, RecordPalette palette)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        _kinds = kinds.ToDictionary(k => k.Type, StringComparer.Ordinal);
        _palette = palette;
    }

    /// <summary>Every record of a resource folder; a bad file is skipped with one line naming it and its first fault, warnings are logged.</summary>
    public IReadOnlyList<BaseEntityMetadata> LoadFolder(ResourceStore store, string folder)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.LoadAll(folder, (file, text) =>
        {
            var report = new RecordReport();
            var record = Parse(text, report);
            foreach (var warning in report.Warnings)
                Log.Warning($"{file}: {warning.Path}: {warning.Message}");
            if (record is null)
                throw new InvalidDataException(report.Summary());
            record.Source = file;
            return record;
        });
    }

    /// <summary>The record in <paramref name="json"/>, or null when it has errors (all of them in <paramref name="report"/>).</summary>
    public BaseEntityMetadata? Parse(string json, RecordReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException exception)
        {
            report.Error("(file)", $"not valid JSON: {exception.Message}");
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                report.Error("(file)", "expected an item record, a JSON object { … }");
                return null;
            }
            var root = new RecordObject(document.RootElement, string.Empty, report, _palette);
            var record = Read(root);
            root.Finish();
            return report.HasErrors ? null : record;
        }
    }

    private BaseEntityMetadata? Read(RecordObject root)
    {
        // Editors find the schema through this field.
        root.Has("$schema");
        BaseEntityMetadata? record = root.RequiredText("kind", 32) switch
        {
            null => null,
            "FireworkItem" => new FireworkItem(),
            "PropItem" => new PropItem(),
            var other => Unknown(root, other),
        };
        string itemName = root.Text("ItemName", "Untitled", int.MaxValue);
        if (itemName.Length == 0)
            root.Error("ItemName", "expected a name, got \"\"");
        string description = root.Text("Description", string.Empty, MaxDescriptionLength);
        string? icon = root.Has("Icon") ? root.Text("Icon", string.Empty, 200) : null;
        string? templateName = root.RequiredText("ObjectTemplate", MaxTemplateNameLength);
        var design = ReadDesign(root, record);
        if (record is null || templateName is null)
            return null;
        record.ItemName = itemName;
        record.Description = description;
        record.Icon = icon;
        if (design is { } found)
        {
            record.Design = found.Design;
            var kind = found.Kind;
            var built = record;
            record.ObjectTemplate = new ObjectTemplate(templateName, () => kind.Build(built));
        }
        // A design that is there but faulty has been reported already.
        else if (!root.Has("design"))
        {
            root.Report.Error("design", $"missing; every record carries its design (\"type\": {TypeList})");
        }
        return record;
    }

    private static BaseEntityMetadata? Unknown(RecordObject root, string kind)
    {
        root.Error("kind", $"unknown kind \"{kind}\" (expected \"FireworkItem\" or \"PropItem\")");
        return null;
    }

    private (DesignKind Kind, ItemDesign Design)? ReadDesign(RecordObject root, BaseEntityMetadata? record)
    {
        if (root.Object("design") is not { } design)
            return null;
        string? type = design.RequiredText("type", 32);
        if (type is null)
            return null;
        if (!_kinds.TryGetValue(type, out var kind))
        {
            design.Error("type", $"expected one of {TypeList}, got \"{type}\"");
            return null;
        }
        if (record is not null && kind.IsFirework != record is FireworkItem)
            design.Error("type", $"a \"{type}\" is a {(kind.IsFirework ? "FireworkItem" : "PropItem")}, but the record's kind is {(record is FireworkItem ? "FireworkItem" : "PropItem")}");
        var read = kind.Read(design);
        design.Finish();
        return (kind, read);
    }

    private string TypeList => string.Join(", ", _kinds.Keys.Select(k => $"\"{k}\""));
}
