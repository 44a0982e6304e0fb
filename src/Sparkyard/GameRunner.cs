/*
 * Turns the parsed options into one complete run and its exit status: 0 for success, 1 for a
 * failure, 2 for an unknown scene. Setup goes from the play session, log and firework templates to
 * settings, backend, audio and input, and loads the scene last, because later steps read what
 * earlier ones installed. One of two loops then steps the engine frame by frame, chosen by the
 * type of the backend. Both loops ask the session after each frame whether to go on, and the
 * session is finished even when a loop throws.
 */
using System.Diagnostics;
using System.Globalization;
using Sparkyard.Game;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Raylib.Audio;
using Sparkyard.Platform.Raylib.Input;
using Sparkyard.Platform.Raylib.Rendering;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;

namespace Sparkyard;

/// <summary>Sets the game up from its options and runs the main loop, in a window or headless.</summary>
internal static class GameRunner
{
    /// <summary>
    /// The session compares this step exactly with the one stored in a recording, so changing it
    /// makes existing recordings refuse to replay.
    /// </summary>
    private const float FixedFrameSeconds = 1f / 60f;
    /// <summary>
    /// 65,536 frames, about 18 minutes at 60 frames per second.
    /// </summary>
    private const int UncountedFramesKept = 1 << 16;

    public static int Run(Engine engine, GameOptions options)
    {
        // A null session has already logged its reason, so only the status is left to return.
        using var session = PlaySession.Open(engine, options, FixedFrameSeconds);
        if (session is null)
            return 1;
        // From here on the session's options count: a replay has replaced scene, seed and
        // resolution, and a soak has chosen its first scene. Reading the caller's options after
        // this point would miss that.
        options = session.Options;
        if (options.Seed is { } seed)
            engine.Random = new SeededRandomSource(seed);
        engine.Logger.MinimumLevel = options.Verbose ? LogLevel.Debug : LogLevel.Information;
        using var logFile = OpenLogFile(engine, options.LogFile);
        // OpenLogFile returns null both for no path and for a failed open; only the second ends
        // the run.
        if (options.LogFile is not null && logFile is null)
            return 1;
        if (options.CheckFireworksDirectory is { } checkDirectory)
            return FireworkCheckRun.Run(checkDirectory);
        var sources = FireworkSources.For(options);
        GameContent.RegisterTemplates(ObjectTemplateLibrary.Of(engine), FireworkCatalogue.Of(engine), sources);
        GameContent.LoadFuseCordTypes(engine, sources);
        // Comes after the templates are registered, because the export draws the catalogue's
        // records, and before any window or audio is opened.
        if (options.ExportIconsDirectory is not null || options.IconSheetPath is not null)
            return IconExportRun.Run(engine, options);
        if (SceneName(engine.Scenes, options.Scene) is not { } scene)
        {
            Console.Error.WriteLine($"Unknown scene \"{options.Scene}\". Scenes: {string.Join(", ", engine.Scenes.RegisteredSceneNames.Order(StringComparer.Ordinal))}.");
            return 2;
        }
        try
        {
            DefaultControlsAsset.Install(engine, new ResourceStore(ResourceStore.DefaultRoot));
        }
        catch (ResourceLoadException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        if (!RequestedOutputs.CanBeMade(options))
            return 1;
        // Must come before CreateDevice, which copies the installed settings into the header of a
        // new recording.
        session.InstallSettings(engine);

        string? error = null;
        IRenderBackend? backend = options.Headless ? new HeadlessRenderBackend() : OpenWindow(options, out error);
        if (backend is null)
        {
            Log.Error(error!);
            return 1;
        }
        using (backend)
        {
            if (AudioOutputs.Open(options.Headless, options.RecordAudioPath, RaylibAudioSink.Open) is not { } sink)
                return 1;
            using var audio = AudioSystem.Install(engine, sink);
            using var quit = new QuitRequest();
            // Set before CreateDevice for two reasons: a replay overrides the level with its
            // recorded one, and a new recording writes the backend's level into its header.
            var quality = StartQuality(options);
            backend.Quality = quality.Level;
            backend.AutoQuality = quality.Auto;
            RenderSystem.Install(engine, backend);
            GameSounds.Install(audio.Library);
            // Headless without a replay, soak or recording there is no device, and the input
            // system is not installed at all.
            if (session.CreateDevice(engine, backend, backend is RaylibRenderBackend ? new RaylibInputDevice() : null) is { } device)
            {
                var input = InputSystem.Install(engine, device);
                if (options.TouchControls)
                    input.TouchControls.Show();
                // Play starts with the view on the mouse; Escape frees the cursor.
                CursorCapture.Install(engine);
            }
            GameBootstrap.Install(engine);
            GameShell.Install(engine, new MainMenuOptions(options.Development));
            engine.Scenes.LoadScene(scene);
            int status = 1;
            try
            {
                status = backend is RaylibRenderBackend window ? RunWindowed(engine, window, options, quit, session) : RunHeadless(engine, options, quit, session);
            }
            finally
            {
                // Also after a crash: the recording is what reproduces it.
                if (!session.Finish(engine))
                    status = Math.Max(status, 1);
            }
            // A failed Finish, such as a soak with faults, turns a 0 into 1. After a crash this
            // line is not reached and the exception goes on to the caller.
            return status;
        }
    }

    // The flag wins for its run; else the settings screen's choice, else high with adaptive detail.
    // A screenshot is drawn at full detail, so the same command gives the same picture.
    private static QualityChoice StartQuality(GameOptions options) =>
        options.Quality ?? new QualityChoice(DisplaySettings.Quality ?? QualityLevel.High, Auto: options.ScreenshotPath is null && (DisplaySettings.AdaptiveQuality ?? true));

    // The registered name as written, or else the one name that differs from it only in case.
    private static string? SceneName(SceneManager scenes, string asked)
    {
        if (scenes.IsRegistered(asked))
            return asked;
        // Two matches are enough to know that the name is ambiguous. Asked for "yard", a lone
        // "Yard" is returned, but "Yard" and "YARD" together give null.
        var matches = scenes.RegisteredSceneNames.Where(n => string.Equals(n, asked, StringComparison.OrdinalIgnoreCase)).Take(2).ToList();
        return matches.Count == 1 ? matches[0] : null;
    }

    private static RaylibRenderBackend? OpenWindow(GameOptions options, out string? error)
    {
        // A scripted screenshot must not slow down because the window never got focus.
        var (size, mode) = DesktopWindow.InitialScreen(options);
        var settings = new WindowSettings(size, mode, options.VSync, options.Fps, ThrottleInBackground: options.ScreenshotPath is null, Title: GameInfo.Title);
        return RaylibRenderBackend.TryCreate(settings, out error);
    }

    private static FileLogSink? OpenLogFile(Engine engine, string? path)
    {
        if (path is null)
            return null;
        try
        {
            var sink = new FileLogSink(path);
            engine.Logger.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (AtomicFile.IsWriteFailure(e))
        {
            Log.Error($"Cannot write the log file \"{path}\": {e.Message}");
            return null;
        }
    }

    private static int RunWindowed(Engine engine, RaylibRenderBackend window, GameOptions options, QuitRequest quit, PlaySession session)
    {
        var stats = Statistics(options);
        var desktop = DesktopWindow.Install(engine, window, options);
        var lifetime = ApplicationLifetime.Of(engine);
        // Counts this thread's allocations only, starting after the setup above.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var stopwatch = new Stopwatch();
        // Counts from 1, as ScreenshotFrame does. The limit is tested after the frame, so at least
        // one frame runs once the loop is entered.
        for (int frame = 1; !window.CloseRequested && !quit.Requested && !lifetime.QuitRequested; frame++)
        {
            // Screenshots step fixed frames so that the same command gives the same picture on any machine.
            float dt = options.ScreenshotPath is null && !session.FixedSteps ? window.LastFrameSeconds : FixedFrameSeconds;
            stopwatch.Restart();
            engine.RunFrame(dt);
            stats.Add(stopwatch.Elapsed.TotalMilliseconds);
            if (!session.AfterFrame(engine))
                break;
            // Tested before the frame limit, so with both set to 5 the picture is still taken.
            // Returning here skips remembering the desktop and printing the statistics.
            if (options.ScreenshotPath is { } path && frame == options.ScreenshotFrame)
                return window.SaveScreenshot(path) ? 0 : 1;
            if (options.Frames is { } limit && frame >= limit)
                break;
        }
        desktop.Remember();
        if (options.Frames is not null)
            PrintStatistics(engine, stats, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        // Reached only when the loop ended without taking the picture, for example with a limit of
        // 3 frames and a screenshot at frame 10.
        if (options.ScreenshotPath is { } unsaved)
        {
            Log.Error($"The run ended before frame {options.ScreenshotFrame}; no screenshot saved to \"{unsaved}\".");
            return 1;
        }
        return 0;
    }

    private static int RunHeadless(Engine engine, GameOptions options, QuitRequest quit, PlaySession session)
    {
        var stats = Statistics(options);
        var stopwatch = new Stopwatch();

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var pacer = Stopwatch.StartNew();
        // Counts from 0 and tests the limit first, so a limit of 0 runs no frame.
        for (int frame = 0; options.Frames is not { } limit || frame < limit; frame++)
        {
            if (quit.Requested || ApplicationLifetime.Of(engine).QuitRequested)
                break;
            // Times the engine's frame alone, leaving out the session's work and the sleep below.
            stopwatch.Restart();
            engine.RunFrame(FixedFrameSeconds);
            stats.Add(stopwatch.Elapsed.TotalMilliseconds);
            if (!session.AfterFrame(engine))
                break;
            if (options.Frames is null && !session.Unpaced)
            {
                // Real time when nobody asked for a fixed number of frames as fast as possible.
                double ahead = ((frame + 1) * FixedFrameSeconds * 1000d) - pacer.Elapsed.TotalMilliseconds;
                // Measured from the start of the loop, so a late frame is made up by shorter
                // sleeps afterwards. If 60 frames are done after 990 ms, they are due at 1000 ms
                // and the loop sleeps about 10 ms.
                if (ahead > 1d)
                    Thread.Sleep(TimeSpan.FromMilliseconds(ahead));
            }
        }
        PrintStatistics(engine, stats, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        return 0;
    }

    // A run of no set length (play, a replay, a soak) keeps the percentiles of its last frames only.
    private static FrameStatistics Statistics(GameOptions options) =>
        options.Frames is { } frames ? new FrameStatistics(frames) : new FrameStatistics(keep: UncountedFramesKept);

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine. Bytes per frame are
    /// a whole-number division, so 1000 bytes over 3 frames print as 333, and a run without frames
    /// prints 0 instead of dividing by zero.
    /// </summary>
    private static void PrintStatistics(Engine engine, FrameStatistics stats, long allocated) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames={stats.Count} scene={engine.Scenes.ActiveSceneName} mean_ms={stats.Mean:F4} median_ms={stats.Percentile(0.5):F4} p95_ms={stats.Percentile(0.95):F4} max_ms={stats.Max:F4} alloc_bytes_per_frame={(stats.Count == 0 ? 0 : allocated / stats.Count)}"));
}
