using Raylib_cs;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// The native window: opening with the game's settings, windowed / borderless / exclusive full
/// screen, the monitor's resolutions, and slowing down while unfocused or minimised.
/// </summary>
internal sealed class RaylibWindow : IDisposable
{
    private const int UnfocusedFps = 20;
    private const int MinimisedSleepMilliseconds = 100;

    private static readonly Resolution[] s_common =
    [
        new(3840, 2160), new(2560, 1440), new(1920, 1200), new(1920, 1080), new(1680, 1050), new(1600, 900),
        new(1440, 900), new(1366, 768), new(1280, 800), new(1280, 720), new(1024, 768), new(800, 600),
    ];

    private readonly WindowSettings _settings;
    private int _appliedFps = -1;

    private RaylibWindow(WindowSettings settings) => _settings = settings;

    public int Width => Raylib_cs.Raylib.GetScreenWidth();

    public int Height => Raylib_cs.Raylib.GetScreenHeight();

    public ScreenMode Mode { get; private set; } = ScreenMode.Windowed;

    public bool IsMinimised => Raylib_cs.Raylib.IsWindowMinimized();

    public bool CloseRequested => Raylib_cs.Raylib.WindowShouldClose();

    /// <summary>Opens the window, or explains why there is none.</summary>
    public static RaylibWindow? TryOpen(WindowSettings settings, out string? error)
    {
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            error = "No display found (DISPLAY and WAYLAND_DISPLAY are not set). Run with --headless to play without a window, or start Sparkyard from a desktop session (or under xvfb-run).";
            return null;
        }
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (settings.VSync)
            flags |= ConfigFlags.VSyncHint;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        Raylib_cs.Raylib.InitWindow(settings.Resolution.Width, settings.Resolution.Height, settings.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            error = "The window could not be opened: this display offers no OpenGL 3.3. Run with --headless to play without a window.";
            return null;
        }
        Raylib_cs.Raylib.SetWindowMinSize(Resolution.Minimum.Width, Resolution.Minimum.Height);
        // Escape belongs to the game's menus, not to quitting.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        var window = new RaylibWindow(settings);
        window.ApplyFps(settings.FpsCap);
        window.SetScreen(settings.Resolution, settings.Mode);
        error = null;
        return window;
    }

    /// <summary>Sizes the monitor offers, largest first: the usual ones that fit, and its own.</summary>
    public IReadOnlyList<Resolution> Resolutions()
    {
        var native = MonitorResolution();
        var list = new List<Resolution> { native };
        foreach (var r in s_common)
        {
            if (r.Width <= native.Width && r.Height <= native.Height && (r.Width != native.Width || r.Height != native.Height))
                list.Add(r);
        }
        list.Sort((a, b) => (b.Width * b.Height).CompareTo(a.Width * a.Height));
        return list;
    }

    public void SetScreen(Resolution requested, ScreenMode mode)
    {
        var monitor = MonitorResolution();
        var size = requested;
        if (size.Width < Resolution.Minimum.Width || size.Height < Resolution.Minimum.Height
            || (monitor.Width > 0 && (size.Width > monitor.Width || size.Height > monitor.Height)))
        {
            size = Resolution.Default.Width <= monitor.Width && Resolution.Default.Height <= monitor.Height ? Resolution.Default : monitor;
            Log.Warning($"Resolution {requested.Width}x{requested.Height} is not usable on this monitor ({monitor.Width}x{monitor.Height}); using {size.Width}x{size.Height}.");
        }
        LeaveFullScreen();
        switch (mode)
        {
            case ScreenMode.Windowed:
                Raylib_cs.Raylib.SetWindowSize(size.Width, size.Height);
                break;
            case ScreenMode.Borderless:
                Raylib_cs.Raylib.ToggleBorderlessWindowed();
                break;
            case ScreenMode.ExclusiveFullScreen:
                Raylib_cs.Raylib.SetWindowSize(size.Width, size.Height);
                Raylib_cs.Raylib.ToggleFullscreen();
                break;
        }
        Mode = mode;
    }

    /// <summary>Once a frame: fewer frames while unfocused; while minimised, only events and a nap.</summary>
    /// <returns>False when nothing should be drawn this frame.</returns>
    public bool Throttle()
    {
        if (!_settings.ThrottleInBackground)
            return true;
        if (IsMinimised)
        {
            Raylib_cs.Raylib.PollInputEvents();
            Thread.Sleep(MinimisedSleepMilliseconds);
            return false;
        }
        bool focused = Raylib_cs.Raylib.IsWindowFocused();
        int cap = _settings.FpsCap;
        ApplyFps(focused ? cap : cap == 0 ? UnfocusedFps : Math.Min(cap, UnfocusedFps));
        return true;
    }

    public void Dispose() => Raylib_cs.Raylib.CloseWindow();

    private static Resolution MonitorResolution()
    {
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        return new Resolution(Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor), Raylib_cs.Raylib.GetMonitorRefreshRate(monitor));
    }

    private void LeaveFullScreen()
    {
        if (Raylib_cs.Raylib.IsWindowFullscreen())
            Raylib_cs.Raylib.ToggleFullscreen();
        if (Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
    }

    private void ApplyFps(int fps)
    {
        if (fps == _appliedFps)
            return;
        _appliedFps = fps;
        Raylib_cs.Raylib.SetTargetFPS(fps);
    }
}
