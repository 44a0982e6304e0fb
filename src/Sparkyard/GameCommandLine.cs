/*
 * Declares each option once as a static field, and the rest of the class works through those same
 * instances. Create hangs them on a root command together with the checks that span several
 * options, and ToOptions later reads a parse of that command back through the fields into a
 * GameOptions. Options with a set format go through the custom parsers below, which report bad
 * text as a parse error and return null. ToOptions therefore belongs after the errors have been
 * looked at, because a rejected option has no value to read.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Sparkyard.Platform.Rendering;

namespace Sparkyard;

/// <summary>The game's command line: the options, their checks, and the parse into <see cref="GameOptions"/>.</summary>
internal static class GameCommandLine
{
    /// <summary>
    /// Does not set the mode, since ToOptions picks windowed whenever --fullscreen is absent. Its
    /// effect is to count as a chosen screen, which makes DesktopWindow ignore the stored size,
    /// mode and place.
    /// </summary>
    private static readonly Option<bool> s_windowed = new("--windowed") { Description = "play in a window (the default)" };
    private static readonly Option<bool> s_fullscreen = new("--fullscreen") { Description = "play full screen at the chosen resolution" };
    private static readonly Option<Resolution?> s_resolution = new("--resolution")
    {
        Description = "window or screen size, such as 1920x1080",
        HelpName = "WxH",
        CustomParser = ParseResolution,
    };
    /// <summary>
    /// Null when not given, which ToOptions passes on unchanged so that the settings' choice can
    /// apply. The level names in the help come from QualityLevel.Names and follow it when a level
    /// is added.
    /// </summary>
    private static readonly Option<QualityChoice?> s_quality = new("--quality")
    {
        Description = $"graphics quality: {string.Join(", ", QualityLevel.Names.Select(n => n.ToLowerInvariant()))}, or auto (high, trimming particle detail, bloom and the sun's shadows while frames run over 1/30 s), for this run; without it the settings screen's choice (at first auto); a --screenshot run draws at full detail",
        HelpName = "LEVEL",
        CustomParser = ParseQuality,
    };
    private static readonly Option<bool> s_vsync = new("--vsync") { Description = "wait for the monitor's refresh" };
    /// <summary>
    /// The minimum of 1 keeps 0 free: ToOptions turns an absent --fps into 0, so a typed 0 must not
    /// reach it.
    /// </summary>
    private static readonly Option<int?> s_fps = WholeNumber("--fps", "most frames per second", minimum: 1);
    private static readonly Option<bool> s_headless = new("--headless") { Description = "run without a window" };
    private static readonly Option<int?> s_frames = WholeNumber("--frames", "stop after N frames and print frame statistics; a headless run then goes as fast as it can", minimum: 1);
    /// <summary>
    /// The description is filled in by Create, because it lists scene names known only to the
    /// caller. The name is taken as typed, with no check against that list during the parse.
    /// </summary>
    private static readonly Option<string?> s_scene = new("--scene") { HelpName = "NAME" };
    private static readonly Option<int?> s_seed = WholeNumber("--seed", "seed of the random numbers, for repeatable runs", minimum: int.MinValue);
    private static readonly Option<string?> s_screenshot = new("--screenshot") { Description = "save a PNG of one frame and quit", HelpName = "PATH" };
    private static readonly Option<int?> s_atFrame = WholeNumber("--at-frame", "the frame --screenshot saves (default 1)", minimum: 1);
    private static readonly Option<string?> s_logFile = new("--log-file") { Description = "also write the log to this file", HelpName = "PATH" };
    private static readonly Option<string?> s_recordAudio = new("--record-audio") { Description = "write everything the game plays to a WAV file (also headless)", HelpName = "PATH" };
    private static readonly Option<string?> s_exportIcons = new("--export-icons") { Description = "write every item's inventory icon as a PNG into DIR and quit", HelpName = "DIR" };
    private static readonly Option<string?> s_iconSheet = new("--icon-sheet") { Description = "write one PNG of all item icons with their names and quit", HelpName = "PATH" };
    private static readonly Option<string?> s_fireworksDir = new("--fireworks-dir") { Description = "also load the firework records in DIR (one folder per category)", HelpName = "DIR" };
    private static readonly Option<string?> s_checkFireworks = new("--check-fireworks") { Description = "check every firework record in DIR, print each problem and quit (0 when all are good)", HelpName = "DIR" };
    private static readonly Option<bool> s_touchControls = new("--touch-controls") { Description = "show the on-screen touch controls from the start" };
    private static readonly Option<string?> s_recordInput = new("--record-input") { Description = "write every frame's input, with the seed, scene and settings, to FILE at the end (frames step fixed)", HelpName = "FILE" };
    private static readonly Option<string?> s_replay = new("--replay") { Description = "play a --record-input file back with fixed steps, printing a hash of the world every 60 frames", HelpName = "FILE" };
    private static readonly Option<int?> s_soak = WholeNumber("--soak", "random play for N game minutes on each scene with a player, visiting the others; a line of counts every minute", minimum: 1);
    private static readonly Option<string?> s_configDir = new("--config-dir") { Description = "keep the settings in DIR instead of the user's config folder (for tests and portable use)", HelpName = "DIR" };
    private static readonly Option<bool> s_dev = new("--dev") { Description = "list the development scenes on the main menu" };
    private static readonly Option<bool> s_verbose = new("--verbose") { Description = "also log debug lines, such as the graphics and sound libraries' own" };

    /// <param name="sceneNames">The scenes --scene accepts, for the help.</param>
    public static RootCommand Create(IEnumerable<string> sceneNames)
    {
        s_scene.Description = $"the scene to start in, in any letter case (default {Game.Content.GameContent.StartScene}){SceneList(sceneNames)}";
        // An option is recognised only if it is added here or just below, and it reaches the game
        // only if ToOptions reads it too.
        var root = new RootCommand("Sparkyard, a first-person fireworks sandbox.")
        {
            s_windowed, s_fullscreen, s_resolution, s_quality, s_vsync, s_fps, s_headless, s_frames, s_scene, s_seed, s_screenshot, s_atFrame, s_logFile, s_recordAudio, s_touchControls, s_exportIcons, s_iconSheet, s_recordInput, s_replay, s_soak, s_verbose,
        };
        root.Options.Add(s_fireworksDir);
        root.Options.Add(s_checkFireworks);
        root.Options.Add(s_configDir);
        root.Options.Add(s_dev);
        // The checks are independent, so one command line can collect several errors: "--windowed
        // --fullscreen --at-frame 5" gets two. Switches are asked for their value, so "--windowed
        // false --fullscreen" passes the first check.
        root.Validators.Add(r =>
        {
            if (r.GetValue(s_windowed) && r.GetValue(s_fullscreen))
                r.AddError("--windowed and --fullscreen exclude each other.");
            if (r.GetValue(s_headless) && r.GetValue(s_screenshot) is not null)
                r.AddError("--screenshot needs a window; it cannot be used with --headless.");
            if ((r.GetValue(s_exportIcons) is not null || r.GetValue(s_iconSheet) is not null) && r.GetValue(s_screenshot) is not null)
                r.AddError("--export-icons and --icon-sheet quit before any scene is shown; they cannot be used with --screenshot.");
            // Scene, seed and soak count as soon as they are given, whatever their value, since
            // the recording brings its own.
            if (r.GetValue(s_replay) is not null && (r.GetResult(s_scene) is not null || r.GetResult(s_seed) is not null || r.GetResult(s_soak) is not null || r.GetValue(s_recordInput) is not null))
                r.AddError("--replay plays the recording's own scene, seed and input; it cannot be used with --scene, --seed, --soak or --record-input.");
            if (r.GetValue(s_screenshot) is not null && (r.GetValue(s_replay) is not null || r.GetValue(s_recordInput) is not null || r.GetResult(s_soak) is not null))
                r.AddError("--screenshot quits at its frame; it cannot be used with --replay, --record-input or --soak.");
            // Asked whether it was given, not for its value, which a bad number does not have.
            if (r.GetResult(s_atFrame) is not null && r.GetValue(s_screenshot) is null)
                r.AddError("--at-frame says which frame --screenshot saves; give --screenshot PATH too.");
        });
        return root;
    }

    /// <summary>The menus, the maps, then the development scenes apart.</summary>
    private static string SceneList(IEnumerable<string> sceneNames)
    {
        // Builds a tail for the text inside Create's parentheses, so it starts with "; " and
        // leaves the closing bracket to the caller. A menu A, a map B and a development scene D
        // give "; menus: A; maps: B; development scenes: D".
        var development = Game.DevScenes.DevelopmentScenes.Names;
        // Development scenes are taken out first, so one that also appears in sceneNames is not
        // listed a second time as a menu or map.
        var names = sceneNames.Except(development, StringComparer.Ordinal).ToList();
        var menus = names.Where(Game.Shell.SceneNames.IsMenu).Order(StringComparer.Ordinal).ToList();
        var maps = names.Except(menus, StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
        string listed = $"development scenes: {string.Join(", ", development)}";
        // Carries its own leading separator, so with no menus the list runs straight on to the
        // maps without a stray "; ".
        string menusListed = menus.Count == 0 ? "" : $"; menus: {string.Join(", ", menus)}";
        return maps.Count == 0 ? $"{menusListed}; {listed}" : $"{menusListed}; maps: {string.Join(", ", maps)}; {listed}";
    }

    /// <summary>
    /// Fills in defaults only where absence needs no telling apart; Quality, Frames, Seed and the
    /// paths stay null when not given. SceneGiven is kept separately because Scene has already
    /// fallen back to the start scene by then. ScreenChosen covers size and mode together:
    /// "--resolution 1280x720" alone also means windowed, even if full screen was stored, and
    /// "--windowed" alone means the default size, not the stored one.
    /// </summary>
    public static GameOptions ToOptions(ParseResult result) => new()
    {
        Headless = result.GetValue(s_headless),
        ScreenMode = result.GetValue(s_fullscreen) ? ScreenMode.ExclusiveFullScreen : ScreenMode.Windowed,
        Resolution = result.GetValue(s_resolution) ?? Resolution.Default,
        ScreenChosen = result.GetResult(s_resolution) is not null || result.GetValue(s_windowed) || result.GetValue(s_fullscreen),
        Quality = result.GetValue(s_quality),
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
        SceneGiven = result.GetResult(s_scene) is not null,
        RecordInputPath = result.GetValue(s_recordInput),
        ReplayPath = result.GetValue(s_replay),
        SoakMinutes = result.GetValue(s_soak),
        Verbose = result.GetValue(s_verbose),
        FireworksDirectory = result.GetValue(s_fireworksDir),
        CheckFireworksDirectory = result.GetValue(s_checkFireworks),
        ConfigDirectory = result.GetValue(s_configDir),
        Development = result.GetValue(s_dev),
    };

    private static Resolution? ParseResolution(ArgumentResult result)
    {
        // The count is tested before indexing, so an option without a single value ends in the
        // same check and message instead of an exception.
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (Resolution.TryParse(text, out var resolution))
            return resolution;
        // The error is what fails the parse. Null alone would look like an option that was not
        // given, and ToOptions would quietly use the default size.
        result.AddError($"--resolution needs a size such as 1920x1080, at least {Resolution.Minimum.Width}x{Resolution.Minimum.Height}; \"{text}\" is not one.");
        return null;
    }

    private static QualityChoice? ParseQuality(ArgumentResult result)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // "auto" is no level name, so it is matched before the lookup, in any letter case. It
        // yields High just as "--quality high" does, and only the Auto flag tells the two apart.
        if (string.Equals(text, "auto", StringComparison.OrdinalIgnoreCase))
            return new QualityChoice(QualityLevel.High, Auto: true);
        if (QualityLevel.FromName(text) is { } level)
            return new QualityChoice(level, Auto: false);
        result.AddError($"--quality needs one of {string.Join(", ", QualityLevel.Names.Select(n => n.ToLowerInvariant()))} or auto; \"{text}\" is not one.");
        return null;
    }

    /// <summary>
    /// Makes an int option whose value is null when absent. The name is handed to the parser as
    /// well, so that its message can say which option was wrong.
    /// </summary>
    private static Option<int?> WholeNumber(string name, string description, int minimum) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = result => ParseWholeNumber(result, name, minimum),
    };

    // The parser's own message names a .NET type; ours says what the option takes.
    private static int? ParseWholeNumber(ArgumentResult result, string name, int minimum)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Allows digits with an optional sign and nothing else, the same under every system
        // language: "1,000", "1.5" and " 5" fail. A number too big for an int, such as 3000000000,
        // fails to parse, while 0 for a minimum of 1 parses and then fails the comparison.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= minimum)
            return value;
        // A minimum of 1 reads better as "positive"; other minimums are spelled out, so --seed
        // asks for a whole number from -2147483648 to 2147483647.
        string wanted = minimum == 1 ? $"a positive whole number up to {int.MaxValue}" : $"a whole number from {minimum} to {int.MaxValue}";
        result.AddError($"{name} needs {wanted}; \"{text}\" is not one.");
        return null;
    }
}
