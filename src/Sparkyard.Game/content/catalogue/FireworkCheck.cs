using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;

namespace Sparkyard.Game.Content.Catalogue;

/// <summary>
/// Checks every record file in a folder and its subfolders, as an author runs it before playing:
/// each problem is one line naming the file, the JSON path and what was expected.
/// </summary>
public static class FireworkCheck
{
    /// <summary>Writes each problem to <paramref name="output"/>; true when no file has an error (warnings are allowed).</summary>
    public static bool Run(string directory, TextWriter output)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentNullException.ThrowIfNull(output);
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
        GameContent.RegisterCodeTemplates(templates);
        var reader = FireworkCatalogue.Reader(templates);
        var itemNames = new Dictionary<string, string>(StringComparer.Ordinal);
        var templateNames = new Dictionary<string, string>(StringComparer.Ordinal);
        int bad = 0;
        foreach (var file in files)
        {
            string shown = Path.GetRelativePath(directory, file);
            var report = new RecordReport();
            var record = Read(file, reader, report);
            if (record is not null)
            {
                Unique(itemNames, record.ItemName, shown, "ItemName", report);
                if (record.Design is not null && record.ObjectTemplate is { } template)
                    Unique(templateNames, template.Name, shown, "ObjectTemplate", report);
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

    private static BaseEntityMetadata? Read(string file, ItemRecordReader reader, RecordReport report)
    {
        try
        {
            var info = new FileInfo(file);
            if (info.Length > ResourceStore.MaxFileBytes)
            {
                report.Error("(file)", $"the file is {info.Length} bytes, over the limit of {ResourceStore.MaxFileBytes} bytes (1 MB)");
                return null;
            }
            return reader.Parse(File.ReadAllText(file), report);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            report.Error("(file)", $"cannot be read ({exception.Message})");
            return null;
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
