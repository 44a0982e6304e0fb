using System.Text;
using Sparkyard.Game.Fireworks;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Services;

namespace Sparkyard.Game.UI;

/// <summary>
/// Writes item icons as PNG files into a folder, one per item, named after the item with only
/// letters, digits, "_" and "-" (so that no item name can reach outside the folder), and no
/// longer than <see cref="MaxFileNameLength"/> characters.
/// </summary>
public static class ItemIconExport
{
    /// <summary>The longest file name written, ".png" and any clash number included; every file system takes it.</summary>
    public const int MaxFileNameLength = 100;

    private const int MaxStemLength = MaxFileNameLength - 4; // ".png"

    private static readonly HashSet<string> s_reservedOnWindows = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>
    /// The file name (without ".png") for an item: each run of other characters becomes one "_",
    /// a long name is cut, an empty result becomes "item", and device names reserved on Windows
    /// get a "_" after them.
    /// </summary>
    public static string FileStem(string? itemName)
    {
        var stem = new StringBuilder();
        foreach (char c in (itemName ?? "").AsSpan().Trim())
        {
            if (stem.Length == MaxStemLength)
                break;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_')
                stem.Append(c);
            else if (stem.Length > 0 && stem[^1] != '_')
                stem.Append('_');
        }
        string result = stem.ToString().TrimEnd('_');
        if (result.Length == 0)
            return "item";
        return s_reservedOnWindows.Contains(result) ? result + "_" : result;
    }

    /// <summary>
    /// Writes the icon of every item into <paramref name="directory"/>, made if missing; items
    /// whose names give the same file are numbered. Returns the paths written, or null after
    /// logging why the folder could not be written (an empty name included).
    /// </summary>
    public static IReadOnlyList<string>? WriteAll(ItemIcons icons, IEnumerable<BaseEntityMetadata> items, string directory)
    {
        ArgumentNullException.ThrowIfNull(icons);
        ArgumentNullException.ThrowIfNull(items);
        var written = new List<string>();
        var taken = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        try
        {
            Directory.CreateDirectory(directory);
            foreach (var item in items)
            {
                string stem = FileStem(item.ItemName), unique = stem;
                for (int n = 2; !taken.Add(unique); n++)
                    unique = Numbered(stem, n);
                var icon = icons.Get(item);
                string path = Path.Combine(directory, unique + ".png");
                PngEncoder.Save(path, icon.Width, icon.Height, icon.Pixels);
                written.Add(path);
            }
        }
        catch (Exception exception) when (AtomicFile.IsWriteFailure(exception))
        {
            Log.Error($"Cannot write the item icons into \"{directory}\": {exception.Message}");
            return null;
        }
        return written;
    }

    // The stem with a clash number, cut further where the number would make the name too long.
    private static string Numbered(string stem, int number)
    {
        string suffix = $"_{number}";
        int room = MaxStemLength - suffix.Length;
        return (stem.Length <= room ? stem : stem[..room].TrimEnd('_')) + suffix;
    }
}
