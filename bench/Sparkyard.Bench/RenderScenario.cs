/*
 * Measures the game's own renderer on a heavy night scene. Setup opens the window, installs the
 * backend, hooks a timestamp onto the end of each frame and builds the scene; ExtraFields later
 * turns the stored stamps into a median frame rate. The two share _frameStamps and _frames, so
 * ExtraFields only has something to report after frames have run.
 */
using System.Diagnostics;
using System.Globalization;
using Sparkyard.Game.DevScenes;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Raylib.Rendering;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Bench;

/// <summary>
/// The night render test in a real 1280×720 window: 20,000 glowing particles with trails, 200
/// extra objects, lamps, a line and an outline; no frame cap, no vsync. Adds the median frames per second.
/// </summary>
internal sealed class RenderScenario : IBenchScenario
{
    public const int ParticleCount = 20_000;
    public const int ObjectCount = 200;

    private readonly long[] _frameStamps = new long[8192];
    private int _frames;

    public string Name => "render";

    public string Description => "night scene in a 1280x720 window: 20,000 particles, 200 objects (needs a display)";

    public void Setup(Engine engine)
    {
        var settings = new WindowSettings(Resolution.Default, ThrottleInBackground: false);
        var backend = RaylibRenderBackend.TryCreate(settings, out string? error)
            ?? throw new InvalidOperationException(error);
        RenderSystem.Install(engine, backend);
        // The array is a ring: frame 8192 overwrites slot 0, so a long run keeps its latest 8192
        // stamps.
        engine.Loop.AddHook(FramePhase.EndOfFrame, () => _frameStamps[_frames++ % _frameStamps.Length] = Stopwatch.GetTimestamp());
        RenderTestScene.Build(engine.Scenes.ActiveScene, night: true, extraObjects: ObjectCount, fountainCapacity: ParticleCount);
    }

    public IEnumerable<(string Key, string Value)> ExtraFields(Engine engine)
    {
        // Stamps bound intervals, so there is one fewer: 10,000 frames leave 8192 stamps and 8191
        // intervals. With no frames this is -1, which the next line raises to zero.
        int count = Math.Min(_frames, _frameStamps.Length) - 1;
        var intervals = new double[Math.Max(0, count)];
        for (int i = 0; i < intervals.Length; i++)
        {
            int at = _frames - 1 - i;
            intervals[i] = Stopwatch.GetElapsedTime(_frameStamps[(at - 1) % _frameStamps.Length], _frameStamps[at % _frameStamps.Length]).TotalSeconds;
        }
        Array.Sort(intervals);
        // With an even count this takes the upper of the two middle values, such as index 2 of 4.
        double median = intervals.Length == 0 ? 0 : intervals[intervals.Length / 2];
        int particles = ParticleRenderSources.Of(engine).Sources.Sum(s => s.ParticleCount);
        yield return ("particles", particles.ToString(CultureInfo.InvariantCulture));
        yield return ("fps", (median > 0 ? 1 / median : 0).ToString("F1", CultureInfo.InvariantCulture));
    }
}
