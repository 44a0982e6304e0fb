using System.Text.Json;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Services;

/// <summary>
/// Reads resource files under the game's asset root: every file of a folder, in file-name order,
/// where a file that cannot be read or parsed is logged with its path and skipped; or one file the
/// game cannot do without, which fails with an error naming it.
/// </summary>
public sealed class ResourceStore
{
    public ResourceStore(string rootDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(rootDirectory);
        RootDirectory = Path.GetFullPath(rootDirectory);
    }

    /// <summary>The assets folder shipped beside the executable.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public string RootDirectory { get; }

    /// <summary>
    /// Parses each "*.json" file in <paramref name="folder"/> (a path relative to the root, such as
    /// "InventoryItems/Rockets"). The parser gets the file's path and text and throws
    /// <see cref="InvalidDataException"/> or <see cref="JsonException"/> for bad content.
    /// </summary>
    public IReadOnlyList<T> LoadAll<T>(string folder, Func<string, string, T> parse) where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        if (!TryResolve(folder, out var directory))
        {
            Log.Error($"Resource folder \"{folder}\" lies outside the asset root and is not read.");
            return [];
        }
        if (!Directory.Exists(directory))
        {
            Log.Warning($"Resource folder \"{directory}\" does not exist; nothing loaded from it.");
            return [];
        }
        var files = Directory.GetFiles(directory, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        var loaded = new List<T>(files.Length);
        foreach (var file in files)
        {
            try
            {
                loaded.Add(parse(file, File.ReadAllText(file)));
            }
            catch (Exception exception) when (exception is InvalidDataException or JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"Skipped resource \"{file}\": {exception.Message}");
            }
        }
        return loaded;
    }

    /// <summary>
    /// Parses the one file at <paramref name="file"/> (a path relative to the root, such as
    /// "Input/DefaultControls.inputactions"). The parser throws <see cref="InvalidDataException"/>
    /// or <see cref="JsonException"/> for bad content; a missing, unreadable or bad file throws
    /// <see cref="ResourceLoadException"/> naming it.
    /// </summary>
    public T Load<T>(string file, Func<string, string, T> parse) where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        if (!TryResolve(file, out var path))
            throw new ResourceLoadException(file, "the path lies outside the asset root.");
        if (!File.Exists(path))
            throw new ResourceLoadException(path, "the file does not exist.");
        try
        {
            return parse(path, File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is InvalidDataException or JsonException or IOException or UnauthorizedAccessException)
        {
            throw new ResourceLoadException(path, exception.Message, exception);
        }
    }

    /// <summary>The full path of <paramref name="relative"/>; false when it leads out of the root.</summary>
    private bool TryResolve(string relative, out string fullPath)
    {
        fullPath = Path.GetFullPath(Path.Combine(RootDirectory, relative));
        return fullPath == RootDirectory
            || fullPath.StartsWith(RootDirectory + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }
}
