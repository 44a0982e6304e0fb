using System.Globalization;
using Raylib_cs;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Raylib.Native;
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

    // raylib's line once GLFW has made the window and its OpenGL context; and how GLFW's errors begin.
    private const string WindowMadeLine = "DISPLAY: Device initialized successfully";
    private const string GlfwErrorStart = "GLFW: Error: ";
    private const string GlfwCauseStart = "Description: ";

    private readonly WindowSettings _settings;
    private int _appliedFps = -1;

    private RaylibWindow(WindowSettings settings) => _settings = settings;

    public int Width => Raylib_cs.Raylib.GetScreenWidth();

    public int Height => Raylib_cs.Raylib.GetScreenHeight();

    public ScreenMode Mode { get; private set; } = ScreenMode.Windowed;

    public bool IsMinimised => Raylib_cs.Raylib.IsWindowMinimized();

    public bool CloseRequested => Raylib_cs.Raylib.WindowShouldClose();

    public bool IsFocused => Raylib_cs.Raylib.IsWindowFocused();

    public (int X, int Y) Position
    {
        get
        {
            var position = Raylib_cs.Raylib.GetWindowPosition();
            return ((int)position.X, (int)position.Y);
        }
    }

    /// <summary>Moves the window's top-left corner to a point, if that point lies on one of the monitors; false otherwise.</summary>
    public bool MoveTo(int x, int y)
    {
        for (int monitor = 0; monitor < Raylib_cs.Raylib.GetMonitorCount(); monitor++)
        {
            var origin = Raylib_cs.Raylib.GetMonitorPosition(monitor);
            int width = Raylib_cs.Raylib.GetMonitorWidth(monitor), height = Raylib_cs.Raylib.GetMonitorHeight(monitor);
            if (x >= origin.X && y >= origin.Y && x < origin.X + width && y < origin.Y + height)
            {
                Raylib_cs.Raylib.SetWindowPosition(x, y);
                return true;
            }
        }
        return false;
    }

    /// <summary>Opens the window, or explains why there is none.</summary>
    public static RaylibWindow? TryOpen(WindowSettings settings, out string? error)
    {
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            error = NoWindow("no display found: DISPLAY and WAYLAND_DISPLAY are not set");
            return null;
        }
        RaylibLog.Install(Engine.CurrentOrNull?.Logger ?? Logger.Fallback);
        // Opened hidden at a size every monitor shows, so the asked-for size is checked against
        // the real monitor before the window appears at it; a size X cannot hold aborts the process.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (settings.VSync)
            flags |= ConfigFlags.VSyncHint;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        using (var opening = RaylibLog.Hold(EndRunIfInitFailed))
        {
            Raylib_cs.Raylib.InitWindow(Resolution.Default.Width, Resolution.Default.Height, settings.Title);
            if (!Raylib_cs.Raylib.IsWindowReady())
            {
                error = NoWindow(opening.LastProblem ?? "raylib did not start");
                opening.ReleaseQuietly();
                return null;
            }
            opening.Release();
        }
        Raylib_cs.Raylib.SetWindowMinSize(Resolution.Minimum.Width, Resolution.Minimum.Height);
        // Escape belongs to the game's menus, not to quitting.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        RaylibFileWrites.Refuse();
        var window = new RaylibWindow(settings);
        window.ApplyFps(settings.FpsCap);
        window.SetScreen(settings.Resolution, settings.Mode);
        Raylib_cs.Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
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
        if (!requested.FitsOn(monitor))
        {
            size = Resolution.FallbackOn(monitor);
            string limit = monitor.Width > 0
                ? string.Create(CultureInfo.InvariantCulture, $"this monitor ({monitor.Width}x{monitor.Height})")
                : string.Create(CultureInfo.InvariantCulture, $"an unknown monitor (at most {Resolution.MaximumSide} per side)");
            Log.Warning($"Resolution {requested.Width}x{requested.Height} is not usable on {limit}; using {size.Width}x{size.Height}.");
        }
        LeaveFullScreen();
        switch (mode)
        {
            case ScreenMode.Windowed:
                Raylib_cs.Raylib.SetWindowSize(size.Width, size.Height);
                CentreOn(monitor, size);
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

    private static void CentreOn(Resolution monitor, Resolution size)
    {
        if (monitor.Width <= 0 || monitor.Height <= 0)
            return;
        var origin = Raylib_cs.Raylib.GetMonitorPosition(Raylib_cs.Raylib.GetCurrentMonitor());
        Raylib_cs.Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (monitor.Width - size.Width) / 2), (int)origin.Y + Math.Max(0, (monitor.Height - size.Height) / 2));
    }

    /// <summary>
    /// raylib goes on after GLFW could not start or make the window, and crashes in its next
    /// call. GLFW reports such a failure as an error before the window exists, so the run ends
    /// there, from inside raylib's log, with one line of ours naming GLFW's cause.
    /// </summary>
    private static void EndRunIfInitFailed(RaylibLogHold opening, string line)
    {
        if (!line.StartsWith(GlfwErrorStart, StringComparison.Ordinal) || opening.Has(WindowMadeLine))
            return;
        int cause = line.IndexOf(GlfwCauseStart, StringComparison.Ordinal);
        string reason = cause < 0 ? line : line[(cause + GlfwCauseStart.Length)..];
        opening.ReleaseQuietly();
        Log.Error(NoWindow(reason));
        Environment.Exit(1);
    }

    private static string NoWindow(string reason) => $"No window could be opened ({reason}); use --headless or xvfb-run.";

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
