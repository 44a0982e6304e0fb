namespace Sparkyard.Smoke.Tests;

/// <summary>A test that needs a display for a real window; without one it reports skipped with the reason.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    internal const string NoDisplay = "No display (DISPLAY and WAYLAND_DISPLAY are unset); run the suite under xvfb-run to include the windowed smoke test.";

    public DisplayFactAttribute()
    {
        if (!HasDisplay)
            Skip = NoDisplay;
    }

    /// <summary>A program the test drives the window with (such as xdotool); without it the test reports skipped.</summary>
    public string? Needs
    {
        get;
        init
        {
            field = value;
            if (Skip is null && value is not null && !IsOnPath(value))
                Skip = $"{value} is not installed; `apt-get install -y {value}` includes this windowed smoke test.";
        }
    }

    public static bool HasDisplay =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static bool IsOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
