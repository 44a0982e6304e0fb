using Sparkyard.Platform.Core;
using Sparkyard.Platform.Raylib.Rendering;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Bench;

/// <summary>
/// The finale drawn by <see cref="RawRenderBackend"/>, the plainest raylib way, in a 1280×720 window:
/// the peer of <c>finale-window</c>, which runs it after its own frames in the same window.
/// </summary>
internal sealed class RenderRawScenario : IBenchScenario
{
    public string Name => "render-raw";

    public string Description => "the finale's counts drawn the plainest raylib way in a 1280x720 window: frame rate at its peak (needs a display)";

    public void Setup(Engine engine)
    {
        // The game's backend only opens the window here; it is kept open, but the peer draws.
        if (WindowOwner is null)
        {
            WindowOwner = RaylibRenderBackend.TryCreate(new WindowSettings(Resolution.Default, ThrottleInBackground: false), out string? error)
                ?? throw new InvalidOperationException(error);
        }
        Stage(engine);
    }

    public IEnumerable<(string Key, string Value)> ExtraFields(Engine engine)
    {
        foreach (var field in FinaleScenario.Peaks())
            yield return field;
        yield return ("fps", Format(EngineObject.FindObjectOfType<FinalePeakMeter>()!.FramesPerSecondAtPeak()));
    }

    /// <summary>The window both backends draw into, opened by whichever scenario ran first.</summary>
    public static RaylibRenderBackend? WindowOwner { get; set; }

    /// <summary>The finale with the raw backend drawing it, in the window that is open.</summary>
    public static void Stage(Engine engine)
    {
        RenderSystem.Install(engine, new RawRenderBackend(Resolution.Default.Width, Resolution.Default.Height));
        FinaleScenario.Stage(engine);
    }

    public static string Format(double fps) => fps.ToString("F1", System.Globalization.CultureInfo.InvariantCulture);
}
