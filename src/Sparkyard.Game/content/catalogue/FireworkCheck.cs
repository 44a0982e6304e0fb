using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;

namespace Sparkyard.Game.Content.Catalogue;

/// <summary>
/// Checks every record file in a folder and its subfolders, as an author runs it before playing:
/// each problem is one line naming the file, the JSON path and what was expected. A name the
/// built-in items already use is a warning, since the game keeps the built-in and skips the file.
/// </summary>
public static class FireworkCheck
{
    /// <summary>
    /// Writes each problem of the files under <paramref name="directory"/> to <paramref name="output"/>,
    /// measured against the built-in records under <paramref name="shippedRoot"/>; true when no file
    /// has an error (warnings are allowed).
    /// </summary>
    public static bool Run(string directory, string shippedRoot, TextWriter output)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentException.ThrowIfNullOrEmpty(shippedRoot);
        ArgumentNullException.ThrowIfNull(output);
        if (!Directory.Exists(directory))
        {
            output.WriteLine(File.Exists(directory) ? $"{directory}: is a file; expected a folder of firework records" : $"{directory}: no such folder");
            return false;
        }
        string[] files;
        try
        {
            files = Directory.GetFiles(directory, "*.json", SearchOption.AllDirectories);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            output.WriteLine($"{directory}: cannot be read ({exception.Message})");
            return false;
        }
        Array.Sort(files, StringComparer.Ordinal);
        var templates = new ObjectTemplateLibrary();
        var builtIn = new FireworkCatalogue();
        GameContent.RegisterTemplates(templates, builtIn, CatalogueSources.ShippedOnly(shippedRoot));
        var builtInItems = builtIn.Records.ToDictionary(r => r.ItemName, StringComparer.Ordinal);
        var builtInTemplates = builtIn.Records.ToDictionary(r => r.ObjectTemplate!.Name, StringComparer.Ordinal);
        var reader = FireworkCatalogue.Reader();
        var itemNames = new Dictionary<string, string>(StringComparer.Ordinal);
        var templateNames = new Dictionary<string, string>(StringComparer.Ordinal);
        int bad = 0;
        foreach (var file in files)
        {
            string shown = Path.GetRelativePath(directory, file);
            var report = new RecordReport();
            var (record, text) = Read(file, reader, report);
            if (record is not null)
            {
                string template = record.ObjectTemplate!.Name;
                Unique(itemNames, record.ItemName, shown, "ItemName", report);
                Unique(templateNames, template, shown, "ObjectTemplate", report);
                if (builtInItems.TryGetValue(record.ItemName, out var sameItem) && !IsThatRecord(text, sameItem))
                    report.Warning("ItemName", $"\"{record.ItemName}\" is a built-in item's name; the game keeps the built-in one and skips this file");
                else if (templates.TryGet(template, out _) && !(builtInTemplates.TryGetValue(template, out var sameTemplate) && IsThatRecord(text, sameTemplate)))
                    report.Warning("ObjectTemplate", $"\"{template}\" is a built-in template's name; the game keeps the built-in one and skips this file");
            }
            foreach (var problem in report.Problems)
                output.WriteLine($"{shown}: {problem}");
            if (report.HasErrors)
                bad++;
        }
        output.WriteLine(bad == 0
            ? $"{files.Length} firework files checked, all good."
            : $"{files.Length} firework files checked, {bad} with errors.");
        return bad == 0;
    }

    private static (BaseEntityMetadata? Record, string Text) Read(string file, ItemRecordReader reader, RecordReport report)
    {
        try
        {
            var info = new FileInfo(file);
            if (info.Length > ResourceStore.MaxFileBytes)
            {
                report.Error("(file)", $"the file is {info.Length} bytes, over the limit of {ResourceStore.MaxFileBytes} bytes (1 MB)");
                return (null, string.Empty);
            }
            string text = File.ReadAllText(file);
            return (reader.Parse(text, report), text);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            report.Error("(file)", $"cannot be read ({exception.Message})");
            return (null, string.Empty);
        }
    }

    // A file word for word the same as a built-in record is that record (the shipped folder, or a
    // copy of it), not a clash.
    private static bool IsThatRecord(string text, BaseEntityMetadata builtIn)
    {
        try
        {
            return builtIn.Source is { } source && File.ReadAllText(source) == text;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Unique(Dictionary<string, string> seen, string name, string file, string field, RecordReport report)
    {
        if (seen.TryGetValue(name, out var first))
            report.Error(field, $"\"{name}\" is already used by {first}; the game would skip this file");
        else
            seen[name] = file;
    }
}
