using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>How the game window opens.</summary>
/// <param name="FpsCap">Most frames per second; 0 for no cap.</param>
/// <param name="ThrottleInBackground">Slow down while unfocused or minimised; off for scripted runs and benchmarks.</param>
public sealed record WindowSettings(
    Resolution Resolution,
    ScreenMode Mode = ScreenMode.Windowed,
    bool VSync = false,
    int FpsCap = 0,
    bool ThrottleInBackground = true,
    string Title = "Sparkyard");
