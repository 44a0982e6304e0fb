using System.Diagnostics;
using System.Globalization;
using System.Text;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Bench;

/// <summary>Warms a scenario up, times its frames and prints the one machine-readable result line.</summary>
internal static class BenchRunner
{
    public const int WarmupFrames = 300;
    public const float FrameSeconds = 1f / 60f;

    /// <param name="screenshotPath">Where to save the last frame as a PNG, for scenarios with a window; null for none.</param>
    /// <param name="quality">A quality level's name, fixing it, or "auto"; null keeps the backend's default.</param>
    public static string Run(IBenchScenario scenario, int frames, string? screenshotPath = null, string? quality = null)
    {
        var engine = Start(scenario);
        if (quality is not null && RenderSystem.Of(engine)?.Backend is { } backend)
        {
            backend.AutoQuality = quality == "auto";
            backend.Quality = QualityLevel.FromName(quality) ?? QualityLevel.High;
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var stats = new FrameStatistics(frames);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.RunFrame(FrameSeconds);
            stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (screenshotPath is not null)
            RenderSystem.Of(engine)?.Backend.SaveScreenshot(screenshotPath);

        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture,
            $"scenario={scenario.Name} frames={frames} median_ms={stats.Percentile(0.5):F4} p95_ms={stats.Percentile(0.95):F4} p99_ms={stats.Percentile(0.99):F4} alloc_bytes_per_frame={allocated / frames}");
        foreach (var (key, value) in scenario.ExtraFields(engine))
            line.Append(CultureInfo.InvariantCulture, $" {key}={value}");
        return line.ToString();
    }

    /// <summary>A fresh engine, seeded alike for every run, with the scenario set up and warmed up.</summary>
    public static Engine Start(IBenchScenario scenario)
    {
        var engine = new Engine(new SeededRandomSource(1));
        engine.Logger.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        engine.Scenes.Register(scenario.Name, _ => scenario.Setup(engine));
        engine.Scenes.LoadScene(scenario.Name);
        for (int i = 0; i < WarmupFrames; i++)
            engine.RunFrame(FrameSeconds);
        return engine;
    }
}
