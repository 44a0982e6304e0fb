namespace Sparkyard.Smoke.Tests;

/// <summary>A test that needs a display for a real window; without one it reports skipped with the reason.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay)
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset); run the suite under xvfb-run to include the windowed smoke test.";
    }

    public static bool HasDisplay =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
