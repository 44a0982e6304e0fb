using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Services;

namespace Sparkyard;

/// <summary>The run that only draws the item icons into files (no window, no scene) and quits.</summary>
internal static class IconExportRun
{
    public static int Run(Engine engine, GameOptions options)
    {
        // A sheet that cannot be written fails the run before any icon is drawn.
        if (options.IconSheetPath is { } sheetPath && !RequestedOutputs.CanWrite(sheetPath, "the icon sheet"))
            return 1;
        var items = FireworkCatalogue.Of(engine).Records;
        var icons = ItemIcons.Of(engine);
        if (options.ExportIconsDirectory is { } directory)
        {
            if (ItemIconExport.WriteAll(icons, items, directory) is not { } written)
                return 1;
            Log.Info($"Wrote {written.Count} item icons into \"{directory}\".");
        }
        if (options.IconSheetPath is { } path)
        {
            var sheet = IconSheet.Paint([.. items.Select(i => (i.ItemName, icons.Get(i)))]);
            try
            {
                PngEncoder.Save(path, sheet.Width, sheet.Height, sheet.Pixels);
            }
            catch (Exception exception) when (AtomicFile.IsWriteFailure(exception))
            {
                Log.Error($"Cannot write the icon sheet \"{path}\": {exception.Message}");
                return 1;
            }
            Log.Info($"Wrote the sheet of {items.Count} item icons to \"{path}\".");
        }
        return 0;
    }
}
