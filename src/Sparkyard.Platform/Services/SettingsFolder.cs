using System.Runtime.InteropServices;

namespace Sparkyard.Platform.Services;

/// <summary>
/// Where the settings live: "$XDG_CONFIG_HOME/Sparkyard" (or "~/.config/Sparkyard") on Linux,
/// "%APPDATA%\Sparkyard" on Windows and "~/Library/Preferences/Sparkyard" on macOS.
/// </summary>
public static class SettingsFolder
{
    /// <summary>The folder for the running system and process environment, or null when the environment names no home.</summary>
    public static string? ForThisSystem() => Resolve(Environment.GetEnvironmentVariable, CurrentSystem());

    /// <summary>The folder for <paramref name="system"/> under the environment <paramref name="variable"/> reads.</summary>
    public static string? Resolve(Func<string, string?> variable, OSPlatform system)
    {
        ArgumentNullException.ThrowIfNull(variable);
        string? home = NonEmpty(variable("HOME"));
        string? config;
        if (system == OSPlatform.Windows)
            config = NonEmpty(variable("APPDATA"));
        else if (system == OSPlatform.OSX)
            config = home is null ? null : Path.Combine(home, "Library", "Preferences");
        // The XDG rule: a relative path in the variable is to be ignored.
        else
            config = NonEmpty(variable("XDG_CONFIG_HOME")) is { } xdg && Path.IsPathRooted(xdg) ? xdg : home is null ? null : Path.Combine(home, ".config");
        return config is null ? null : Path.Combine(config, "Sparkyard");
    }

    private static OSPlatform CurrentSystem() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? OSPlatform.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? OSPlatform.OSX
        : OSPlatform.Linux;

    private static string? NonEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;
}
