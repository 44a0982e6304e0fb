using System.Runtime.InteropServices;

namespace Sparkyard.Game.Content.Catalogue;

/// <summary>
/// The folder of the player's own fireworks: "$XDG_DATA_HOME/Sparkyard/Fireworks" (or
/// "~/.local/share/…") on Linux, "%APPDATA%\Sparkyard\Fireworks" on Windows and
/// "~/Library/Application Support/Sparkyard/Fireworks" on macOS.
/// </summary>
public static class PlayerFireworksFolder
{
    /// <summary>The folder for the running system and process environment, or null when the environment names no home.</summary>
    public static string? ForThisSystem() => Resolve(Environment.GetEnvironmentVariable, CurrentSystem());

    /// <summary>The folder for <paramref name="system"/> under the environment <paramref name="variable"/> reads.</summary>
    public static string? Resolve(Func<string, string?> variable, OSPlatform system)
    {
        ArgumentNullException.ThrowIfNull(variable);
        string? home = NonEmpty(variable("HOME"));
        string? data;
        if (system == OSPlatform.Windows)
            data = NonEmpty(variable("APPDATA"));
        else if (system == OSPlatform.OSX)
            data = home is null ? null : Path.Combine(home, "Library", "Application Support");
        // The XDG rule: a relative path in the variable is to be ignored.
        else
            data = NonEmpty(variable("XDG_DATA_HOME")) is { } xdg && Path.IsPathRooted(xdg) ? xdg : home is null ? null : Path.Combine(home, ".local", "share");
        return data is null ? null : Path.Combine(data, "Sparkyard", "Fireworks");
    }

    private static OSPlatform CurrentSystem() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? OSPlatform.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? OSPlatform.OSX
        : OSPlatform.Linux;

    private static string? NonEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;
}
