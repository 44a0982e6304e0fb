using System.CommandLine;
using System.CommandLine.Parsing;
using Sparkyard.Platform.Rendering;

namespace Sparkyard;

/// <summary>The game's command line: the options, their checks, and the parse into <see cref="GameOptions"/>.</summary>
internal static class GameCommandLine
{
    private static readonly Option<bool> s_windowed = new("--windowed") { Description = "play in a window (the default)" };
    private static readonly Option<bool> s_fullscreen = new("--fullscreen") { Description = "play full screen at the chosen resolution" };
    private static readonly Option<Resolution?> s_resolution = new("--resolution")
    {
        Description = "window or screen size, such as 1920x1080",
        HelpName = "WxH",
        CustomParser = ParseResolution,
    };
    private static readonly Option<bool> s_vsync = new("--vsync") { Description = "wait for the monitor's refresh" };
    private static readonly Option<int?> s_fps = new("--fps") { Description = "most frames per second", HelpName = "N" };
    private static readonly Option<bool> s_headless = new("--headless") { Description = "run without a window" };
    private static readonly Option<int?> s_frames = new("--frames")
    {
        Description = "stop after N frames; a headless run then goes as fast as it can and prints frame statistics",
        HelpName = "N",
    };
    private static readonly Option<string?> s_scene = new("--scene") { Description = "the scene to start in", HelpName = "NAME" };
    private static readonly Option<int?> s_seed = new("--seed") { Description = "seed of the random numbers, for repeatable runs", HelpName = "N" };
    private static readonly Option<string?> s_screenshot = new("--screenshot") { Description = "save a PNG of one frame and quit", HelpName = "PATH" };
    private static readonly Option<int?> s_atFrame = new("--at-frame") { Description = "the frame --screenshot saves (default 1)", HelpName = "N" };
    private static readonly Option<string?> s_logFile = new("--log-file") { Description = "also write the log to this file", HelpName = "PATH" };
    private static readonly Option<string?> s_recordAudio = new("--record-audio") { Description = "write everything the game plays to a WAV file (also headless)", HelpName = "PATH" };
    private static readonly Option<string?> s_exportIcons = new("--export-icons") { Description = "write every item's inventory icon as a PNG into DIR and quit", HelpName = "DIR" };
    private static readonly Option<string?> s_iconSheet = new("--icon-sheet") { Description = "write one PNG of all item icons with their names and quit", HelpName = "PATH" };
    private static readonly Option<string?> s_fireworksDir = new("--fireworks-dir") { Description = "also load the firework records in DIR (one folder per category)", HelpName = "DIR" };
    private static readonly Option<string?> s_checkFireworks = new("--check-fireworks") { Description = "check every firework record in DIR, print each problem and quit (0 when all are good)", HelpName = "DIR" };
    private static readonly Option<bool> s_touchControls = new("--touch-controls") { Description = "show the on-screen touch controls from the start" };

    public static RootCommand Create()
    {
        var root = new RootCommand("Sparkyard, a first-person fireworks sandbox.")
        {
            s_windowed, s_fullscreen, s_resolution, s_vsync, s_fps, s_headless, s_frames, s_scene, s_seed, s_screenshot, s_atFrame, s_logFile, s_recordAudio, s_touchControls, s_exportIcons, s_iconSheet,
        };
        root.Options.Add(s_fireworksDir);
        root.Options.Add(s_checkFireworks);
        s_fps.Validators.Add(r => Positive(r, "--fps"));
        s_frames.Validators.Add(r => Positive(r, "--frames"));
        s_atFrame.Validators.Add(r => Positive(r, "--at-frame"));
        root.Validators.Add(r =>
        {
            if (r.GetValue(s_windowed) && r.GetValue(s_fullscreen))
                r.AddError("--windowed and --fullscreen exclude each other.");
            if (r.GetValue(s_headless) && r.GetValue(s_screenshot) is not null)
                r.AddError("--screenshot needs a window; it cannot be used with --headless.");
            if ((r.GetValue(s_exportIcons) is not null || r.GetValue(s_iconSheet) is not null) && r.GetValue(s_screenshot) is not null)
                r.AddError("--export-icons and --icon-sheet quit before any scene is shown; they cannot be used with --screenshot.");
            if (r.GetValue(s_atFrame) is not null && r.GetValue(s_screenshot) is null)
                r.AddError("--at-frame says which frame --screenshot saves; give --screenshot PATH too.");
        });
        return root;
    }

    public static GameOptions ToOptions(ParseResult result) => new()
    {
        Headless = result.GetValue(s_headless),
        ScreenMode = result.GetValue(s_fullscreen) ? ScreenMode.ExclusiveFullScreen : ScreenMode.Windowed,
        Resolution = result.GetValue(s_resolution) ?? Resolution.Default,
        VSync = result.GetValue(s_vsync),
        Fps = result.GetValue(s_fps) ?? 0,
        Frames = result.GetValue(s_frames),
        Scene = result.GetValue(s_scene) ?? Game.Content.GameContent.StartScene,
        Seed = result.GetValue(s_seed),
        ScreenshotPath = result.GetValue(s_screenshot),
        ScreenshotFrame = result.GetValue(s_atFrame) ?? 1,
        LogFile = result.GetValue(s_logFile),
        RecordAudioPath = result.GetValue(s_recordAudio),
        TouchControls = result.GetValue(s_touchControls),
        ExportIconsDirectory = result.GetValue(s_exportIcons),
        IconSheetPath = result.GetValue(s_iconSheet),
        FireworksDirectory = result.GetValue(s_fireworksDir),
        CheckFireworksDirectory = result.GetValue(s_checkFireworks),
    };

    private static Resolution? ParseResolution(ArgumentResult result)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (Resolution.TryParse(text, out var resolution))
            return resolution;
        result.AddError($"--resolution needs a size such as 1920x1080, at least {Resolution.Minimum.Width}x{Resolution.Minimum.Height}; \"{text}\" is not one.");
        return null;
    }

    private static void Positive(OptionResult result, string name)
    {
        if (result.GetValueOrDefault<int?>() is <= 0)
            result.AddError($"{name} needs a positive whole number.");
    }
}
