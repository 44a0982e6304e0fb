/*
 * Prepares the game for a tour of its maps and reports what the tour measured. Setup installs the
 * services and content, then adds a MapWalkDriver, which loads, flies and times the maps from its
 * own Update. ExtraFields only formats the driver's results, so it has to be read after the frames
 * have run, and a map whose load was not finished by then has no fields.
 */
using System.Globalization;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Raylib.Rendering;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;

namespace Sparkyard.Bench;

/// <summary>
/// Every map loaded in turn and flown round at eye height, headless or in a real 1280×720 window;
/// adds each map's load time, frame times and renderer count. Needs about 2200 frames to see all four.
/// </summary>
internal sealed class MapWalkScenario(bool windowed) : IBenchScenario
{
    public string Name => windowed ? "map-walk-window" : "map-walk";

    public string Description => windowed
        ? "each map in a 1280x720 window, flown round: load and frame times per map (needs a display; --frames 2200)"
        : "each map loaded and flown round headless: load and frame times per map (--frames 2200)";

    public void Setup(Engine engine)
    {
        if (windowed)
        {
            // TryCreate reports failure as null with a message. Throwing stops a windowed run from
            // going on without its window and reporting under the windowed name.
            var backend = RaylibRenderBackend.TryCreate(new WindowSettings(Resolution.Default, ThrottleInBackground: false), out string? error)
                ?? throw new InvalidOperationException(error);
            RenderSystem.Install(engine, backend);
        }
        GameBootstrap.Install(engine);
        GameSounds.Install(AudioSystem.Install(engine, new NullAudioSink("benchmark")).Library);
        InputSystem.Install(engine, new ScriptedInputDevice());
        DefaultControlsAsset.Install(engine, new ResourceStore(ResourceStore.DefaultRoot));
        PhysicsSystem.Of(engine);
        GameContent.Register(engine, CatalogueSources.ShippedOnly(ResourceStore.DefaultRoot));
        // The start scene hears too, until the first map brings the player's ears.
        new SceneObject("Start Listener").AddComponent<AudioListener>();
        // The driver marks its object to survive scene loads, so ExtraFields can still find it
        // after the maps have come and gone. It flies 600 frames a map, so the fourth is asked for
        // only after 1,800.
        new SceneObject("Map Walk").AddComponent<MapWalkDriver>();
    }

    public IEnumerable<(string Key, string Value)> ExtraFields(Engine engine)
    {
        var driver = EngineObject.FindObjectOfType<MapWalkDriver>()!;
        // The percentiles leave out the frame that completes a load, which the driver books under
        // load_ms instead.
        foreach (var (map, load, frames, renderers) in driver.Results)
        {
            yield return ($"{map}.load_ms", load.ToString("F0", CultureInfo.InvariantCulture));
            yield return ($"{map}.median_ms", frames.Percentile(0.5).ToString("F3", CultureInfo.InvariantCulture));
            yield return ($"{map}.p95_ms", frames.Percentile(0.95).ToString("F3", CultureInfo.InvariantCulture));
            yield return ($"{map}.renderers", renderers.Total.ToString(CultureInfo.InvariantCulture));
            // A subset of the renderers above: those whose root object's name ends in "Static
            // Geometry".
            yield return ($"{map}.static_meshes", renderers.Static.ToString(CultureInfo.InvariantCulture));
        }
    }
}
