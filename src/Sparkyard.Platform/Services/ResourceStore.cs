using System.Text.Json;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Services;

/// <summary>
/// Reads resource files under the game's asset root: every file of a folder, in file-name order,
/// where a folder that cannot be listed, or a file that cannot be read, is too large or does not
/// parse, is logged with its path and skipped; or one file the game cannot do without, which fails
/// with an error naming it.
/// </summary>
public sealed class ResourceStore
{
    /// <summary>A store over <paramref name="rootDirectory"/>, made absolute; nothing is read until <see cref="LoadAll"/>.</summary>
    public ResourceStore(string rootDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(rootDirectory);
        RootDirectory = Path.GetFullPath(rootDirectory);
    }

    /// <summary>The largest resource file read; a bigger one is skipped with a log line.</summary>
    public const long MaxFileBytes = 1024 * 1024;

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
        if (!TryResolve(folder, out var directory))
        {
            Log.Error($"Resource folder \"{folder}\" lies outside the asset root and is not read.");
            return [];
        }
        string[] files;
        try
        {
            files = Directory.GetFiles(directory, "*.json");
        }
        catch (DirectoryNotFoundException)
        {
            Log.Warning($"Resource folder \"{directory}\" does not exist; nothing loaded from it.");
            return [];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resource folder \"{directory}\" cannot be listed ({exception.Message}); nothing loaded from it.");
            return [];
        }
        Array.Sort(files, StringComparer.Ordinal);
        var loaded = new List<T>(files.Length);
        foreach (var file in files)
        {
            try
            {
                loaded.Add(parse(file, ReadText(file)));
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
            return parse(path, ReadText(path));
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

    // Checked on the opened file, so that a runaway file costs neither the memory nor a log line of its size.
    private static string ReadText(string file)
    {
        using var stream = File.OpenRead(file);
        if (stream.Length > MaxFileBytes)
            throw new InvalidDataException($"the file is {stream.Length} bytes, over the limit of {MaxFileBytes} bytes (1 MB).");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
