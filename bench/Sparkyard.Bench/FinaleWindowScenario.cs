using Sparkyard.Platform.Core;
using Sparkyard.Platform.Raylib.Rendering;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Bench;

/// <summary>
/// The finale drawn in a real 1280×720 window, no frame cap and no vsync; adds the frame rate at its
/// peak, then runs the same finale for as many frames drawn by <see cref="RawRenderBackend"/> in the
/// same window and adds its frame rate and ours over it.
/// </summary>
internal sealed class FinaleWindowScenario : IBenchScenario
{
    public string Name => "finale-window";

    public string Description => "the finale in a 1280x720 window: frame rate over its busiest frames, and against render-raw in the same run (needs a display)";

    public void Setup(Engine engine)
    {
        var backend = RaylibRenderBackend.TryCreate(new WindowSettings(Resolution.Default, ThrottleInBackground: false), out string? error)
            ?? throw new InvalidOperationException(error);
        RenderRawScenario.WindowOwner = backend;
        RenderSystem.Install(engine, backend);
        FinaleScenario.Stage(engine);
    }

    public IEnumerable<(string Key, string Value)> ExtraFields(Engine engine)
    {
        foreach (var field in FinaleScenario.Peaks())
            yield return field;
        var meter = EngineObject.FindObjectOfType<FinalePeakMeter>()!;
        double fps = meter.FramesPerSecondAtPeak();
        int frames = meter.Frames;
        yield return ("fps", RenderRawScenario.Format(fps));
        yield return ("draw_calls", meter.DrawCallsAtPeak.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var peer = BenchRunner.Start(new RenderRawScenario());
        var peerMeter = EngineObject.FindObjectOfType<FinalePeakMeter>()!;
        while (peerMeter.Frames < frames)
            peer.RunFrame(BenchRunner.FrameSeconds);
        double raw = peerMeter.FramesPerSecondAtPeak();
        yield return ("raw_fps", RenderRawScenario.Format(raw));
        yield return ("ratio_vs_raw", (raw > 0 ? fps / raw : 0).ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
    }
}
