using System.Globalization;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Raylib.Rendering;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Bench;

/// <summary>The finale drawn in a real 1280×720 window, no frame cap and no vsync; adds the frame rate at its peak.</summary>
internal sealed class FinaleWindowScenario : IBenchScenario
{
    public string Name => "finale-window";

    public string Description => "the finale in a 1280x720 window: frame rate over its busiest frames (needs a display)";

    public void Setup(Engine engine)
    {
        var backend = RaylibRenderBackend.TryCreate(new WindowSettings(Resolution.Default, ThrottleInBackground: false), out string? error)
            ?? throw new InvalidOperationException(error);
        RenderSystem.Install(engine, backend);
        FinaleScenario.Stage(engine);
    }

    public IEnumerable<(string Key, string Value)> ExtraFields(Engine engine)
    {
        foreach (var field in FinaleScenario.Peaks())
            yield return field;
        var meter = EngineObject.FindObjectOfType<FinalePeakMeter>()!;
        yield return ("fps", meter.FramesPerSecondAtPeak().ToString("F1", CultureInfo.InvariantCulture));
    }
}
