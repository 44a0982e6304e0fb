using System.Globalization;

namespace Sparkyard.Platform.Rendering;

/// <summary>Where screenshots go: the user's pictures folder as the XDG user directories name it, with a timestamped file name.</summary>
public static class ScreenshotPaths
{
    /// <summary>The screenshot folder from this user's environment and XDG user directories; the folder is not created.</summary>
    public static string PicturesFolder() =>
        PicturesFolder(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ReadUserDirs);

    /// <summary>
    /// $XDG_PICTURES_DIR, else XDG_PICTURES_DIR in "$XDG_CONFIG_HOME/user-dirs.dirs" (or
    /// ~/.config/user-dirs.dirs), else ~/Pictures; always with a "Sparkyard" folder inside.
    /// </summary>
    public static string PicturesFolder(Func<string, string?> environment, string home, Func<string, string?> readFile)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(readFile);
        string? pictures = environment("XDG_PICTURES_DIR");
        if (string.IsNullOrWhiteSpace(pictures))
        {
            string config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
            pictures = FromUserDirs(readFile(Path.Combine(config, "user-dirs.dirs")), home);
        }
        if (string.IsNullOrWhiteSpace(pictures) || !Path.IsPathRooted(pictures))
            pictures = Path.Combine(home, "Pictures");
        return Path.Combine(pictures, "Sparkyard");
    }

    /// <summary>A file in <paramref name="folder"/> named for <paramref name="time"/> to the millisecond, such as "Sparkyard_2025-05-01_21-30-05-042.png".</summary>
    public static string NewPath(string folder, DateTime time) =>
        Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"Sparkyard_{time:yyyy-MM-dd_HH-mm-ss-fff}.png"));

    /// <summary>The value of a line XDG_PICTURES_DIR="$HOME/Pictures"; "$HOME" is the only variable the format allows.</summary>
    private static string? FromUserDirs(string? text, string home)
    {
        if (text is null)
            return null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
                continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
                value = home + value["$HOME".Length..];
            return value;
        }
        return null;
    }

    private static string? ReadUserDirs(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
