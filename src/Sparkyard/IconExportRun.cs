using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Imaging;

namespace Sparkyard;

/// <summary>The run that only draws the item icons into files (no window, no scene) and quits.</summary>
internal static class IconExportRun
{
    public static int Run(Engine engine, GameOptions options)
    {
        var items = FireworkCatalogue.Of(engine).Records;
        var icons = ItemIcons.Of(engine);
        if (options.ExportIconsDirectory is { } directory)
        {
            if (ItemIconExport.WriteAll(icons, items, directory) is not { } written)
                return 1;
            Log.Info($"Wrote {written.Count} item icons into \"{directory}\".");
        }
        if (options.IconSheetPath is { } sheetPath)
        {
            var sheet = IconSheet.Paint([.. items.Select(i => (i.ItemName, icons.Get(i)))]);
            try
            {
                File.WriteAllBytes(sheetPath, PngEncoder.Encode(sheet));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Error($"Cannot write the icon sheet \"{sheetPath}\": {exception.Message}");
                return 1;
            }
            Log.Info($"Wrote the sheet of {items.Count} item icons to \"{sheetPath}\".");
        }
        return 0;
    }
}
