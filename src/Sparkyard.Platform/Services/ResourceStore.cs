using System.Text.Json;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Services;

/// <summary>
/// Loads every resource file of a folder under the game's asset root, in file-name order. A file
/// that cannot be read or parsed is logged with its path and skipped; the others still load.
/// </summary>
public sealed class ResourceStore
{
    /// <summary>A store over <paramref name="rootDirectory"/>, made absolute; nothing is read until <see cref="LoadAll"/>.</summary>
    public ResourceStore(string rootDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(rootDirectory);
        RootDirectory = Path.GetFullPath(rootDirectory);
    }

    /// <summary>The assets folder shipped beside the executable.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The absolute asset root; folders outside it are refused.</summary>
    public string RootDirectory { get; }

    /// <summary>
    /// Parses each "*.json" file in <paramref name="folder"/> (a path relative to the root, such as
    /// "InventoryItems/Rockets"). The parser gets the file's path and text and throws
    /// <see cref="InvalidDataException"/> or <see cref="JsonException"/> for bad content.
    /// </summary>
    public IReadOnlyList<T> LoadAll<T>(string folder, Func<string, string, T> parse) where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        var directory = Path.GetFullPath(Path.Combine(RootDirectory, folder));
        bool inside = directory == RootDirectory
            || directory.StartsWith(RootDirectory + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        if (!inside)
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
}
