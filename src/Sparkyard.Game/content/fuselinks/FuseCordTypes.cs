using System.Text.Json;
using Sparkyard.Game.Content.Effects;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Game.Fuses;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;

namespace Sparkyard.Game.Content.FuseLinks;

/// <summary>
/// The kinds of fuse cord, read from the files of "FuseTypes" under the assets root in file-name
/// order (the connector's selection order): {"TypeName": …, "BurnRateInMeterPerSecond": …, "color": "#rrggbb"}.
/// A bad file is skipped with one line; with none left, one plain cord stands in.
/// </summary>
public sealed class FuseCordTypes
{
    public const string Folder = "FuseTypes";

    private const int MaxNameLength = 40;

    // Enough glow that a cord still reads against dark grass at night.
    private const float Glow = 0.25f;

    private static readonly Color s_plainCord = new(0.55f, 0.45f, 0.3f);

    private List<FuseConnectionMetadata> _types = [Plain()];

    /// <summary>The engine's cord types: one plain cord until <see cref="Load"/> has read the files.</summary>
    public static FuseCordTypes Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddService(static _ => new FuseCordTypes());
    }

    /// <summary>The cord types in selection order; never empty.</summary>
    public IReadOnlyList<FuseConnectionMetadata> Types => _types;

    public void Load(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        string folder = Path.Combine(store.RootDirectory, Folder);
        // A missing folder is said once, here, rather than by the store as well.
        var loaded = Directory.Exists(folder) ? store.LoadAll(Folder, (file, text) => Parse(file, text)) : [];
        if (loaded.Count == 0)
        {
            Log.Error($"No fuse cord types were found in \"{folder}\"; links use a plain cord.");
            _types = [Plain()];
            return;
        }
        _types = [.. loaded];
    }

    /// <summary>The cord type of one file's text; throws <see cref="InvalidDataException"/> with the first fault.</summary>
    public static FuseConnectionMetadata Parse(string file, string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"not valid JSON: {exception.Message}", exception);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("expected a fuse cord type, a JSON object { … }");
            var report = new RecordReport();
            var root = new RecordObject(document.RootElement, string.Empty, report, StarPalette.Instance);
            string? name = root.RequiredText("TypeName", MaxNameLength);
            float rate = root.Number("BurnRateInMeterPerSecond", 0.01f, 100f, 1f);
            var color = root.Paint("color", s_plainCord);
            root.Finish();
            foreach (var warning in report.Warnings)
                Log.Warning($"{file}: {warning.Path}: {warning.Message}");
            if (report.HasErrors || name is null)
                throw new InvalidDataException(report.Summary());
            return new FuseConnectionMetadata { TypeName = name, BurnRateInMeterPerSecond = rate, Material = CordMaterial(name, color) };
        }
    }

    private static FuseConnectionMetadata Plain() => new() { Material = CordMaterial("Plain fuse", s_plainCord) };

    private static Material CordMaterial(string name, Color color) =>
        new(name) { Color = color, EmissiveColor = new Color(color.R * Glow, color.G * Glow, color.B * Glow) };
}
