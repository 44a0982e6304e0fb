using System.Diagnostics;
using System.Globalization;
using Sparkyard.Game;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Raylib.Audio;
using Sparkyard.Platform.Raylib.Input;
using Sparkyard.Platform.Raylib.Rendering;
using Sparkyard.Platform.Rendering;

namespace Sparkyard;

/// <summary>Sets the game up from its options and runs the main loop, in a window or headless.</summary>
internal static class GameRunner
{
    private const float FixedFrameSeconds = 1f / 60f;

    public static int Run(GameOptions options)
    {
        var engine = new Engine(options.Seed is { } seed ? new SeededRandomSource(seed) : null);
        engine.Logger.AddSink(new ConsoleLogSink());
        using var logFile = OpenLogFile(engine, options.LogFile);
        if (options.CheckFireworksDirectory is { } checkDirectory)
            return FireworkCheckRun.Run(checkDirectory);
        GameContent.Register(engine, FireworkSources.For(options));
        if (options.ExportIconsDirectory is not null || options.IconSheetPath is not null)
            return IconExportRun.Run(engine, options);
        if (!engine.Scenes.IsRegistered(options.Scene))
        {
            Console.Error.WriteLine($"Unknown scene \"{options.Scene}\". Scenes: {string.Join(", ", engine.Scenes.RegisteredSceneNames.Order(StringComparer.Ordinal))}.");
            return 2;
        }

        string? error = null;
        IRenderBackend? backend = options.Headless ? new HeadlessRenderBackend() : OpenWindow(options, out error);
        if (backend is null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        using (backend)
        using (var audio = AudioSystem.Install(engine, AudioOutputs.Open(options.Headless, options.RecordAudioPath, RaylibAudioSink.Open)))
        {
            RenderSystem.Install(engine, backend);
            GameSounds.Install(audio.Library);
            if (backend is RaylibRenderBackend)
            {
                var input = InputSystem.Install(engine, new RaylibInputDevice());
                if (options.TouchControls)
                    input.TouchControls.Show();
                // Play starts with the view on the mouse; the menus free the cursor when they come.
                input.SetCursorLocked(true);
            }
            GameBootstrap.Install(engine);
            engine.Scenes.LoadScene(options.Scene);
            return backend is RaylibRenderBackend window ? RunWindowed(engine, window, options) : RunHeadless(engine, options);
        }
    }

    private static RaylibRenderBackend? OpenWindow(GameOptions options, out string? error)
    {
        // A scripted screenshot must not slow down because the window never got focus.
        var settings = new WindowSettings(options.Resolution, options.ScreenMode, options.VSync, options.Fps, ThrottleInBackground: options.ScreenshotPath is null, Title: GameInfo.Title);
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot write the log file \"{path}\" ({e.Message}); logging to the console only.");
            return null;
        }
    }

    private static int RunWindowed(Engine engine, RaylibRenderBackend window, GameOptions options)
    {
        var stats = new FrameStatistics(options.Frames ?? 1024);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var stopwatch = new Stopwatch();
        for (int frame = 1; !window.CloseRequested; frame++)
        {
            // Screenshots step fixed frames so that the same command gives the same picture on any machine.
            float dt = options.ScreenshotPath is null ? window.LastFrameSeconds : FixedFrameSeconds;
            stopwatch.Restart();
            engine.RunFrame(dt);
            stats.Add(stopwatch.Elapsed.TotalMilliseconds);
            if (options.ScreenshotPath is { } path && frame == options.ScreenshotFrame)
                return window.SaveScreenshot(path) ? 0 : 1;
            if (options.Frames is { } limit && frame >= limit)
                break;
        }
        if (options.Frames is not null)
            PrintStatistics(engine, stats, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        return 0;
    }

    private static int RunHeadless(Engine engine, GameOptions options)
    {
        var stats = new FrameStatistics(options.Frames ?? 1024);
        var stopwatch = new Stopwatch();
        using var quit = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            quit.Cancel();
        };

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var pacer = Stopwatch.StartNew();
        for (int frame = 0; options.Frames is not { } limit || frame < limit; frame++)
        {
            if (quit.IsCancellationRequested)
                break;
            stopwatch.Restart();
            engine.RunFrame(FixedFrameSeconds);
            stats.Add(stopwatch.Elapsed.TotalMilliseconds);
            if (options.Frames is null)
            {
                // Real time when nobody asked for a fixed number of frames as fast as possible.
                double ahead = ((frame + 1) * FixedFrameSeconds * 1000d) - pacer.Elapsed.TotalMilliseconds;
                if (ahead > 1d)
                    Thread.Sleep(TimeSpan.FromMilliseconds(ahead));
            }
        }
        PrintStatistics(engine, stats, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        return 0;
    }

    private static void PrintStatistics(Engine engine, FrameStatistics stats, long allocated) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames={stats.Count} scene={engine.Scenes.ActiveSceneName} mean_ms={stats.Mean:F4} median_ms={stats.Percentile(0.5):F4} p95_ms={stats.Percentile(0.95):F4} max_ms={stats.Max:F4} alloc_bytes_per_frame={(stats.Count == 0 ? 0 : allocated / stats.Count)}"));
}
