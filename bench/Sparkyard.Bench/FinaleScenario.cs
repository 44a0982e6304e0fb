using System.Globalization;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Services;

namespace Sparkyard.Bench;

/// <summary>
/// The showcase's finale, headless: six rows of every rocket, the ground effects with each row and
/// the props, all lit in the first second, with the peak of live particles and bodies it reaches.
/// </summary>
internal sealed class FinaleScenario : IBenchScenario
{
    public const int RocketRows = 6;

    public string Name => "finale";

    public string Description => "the showcase with every row lit at once: frame time, peak live particles and bodies";

    public void Setup(Engine engine) => Stage(engine);

    public IEnumerable<(string Key, string Value)> ExtraFields(Engine engine) => Peaks();

    /// <summary>The finale itself, shared with the windowed run.</summary>
    public static void Stage(Engine engine)
    {
        GameBootstrap.Install(engine);
        DefaultControlsAsset.Install(engine, new ResourceStore(ResourceStore.DefaultRoot));
        GameSounds.Install(AudioSystem.Install(engine, new NullAudioSink("benchmark")).Library);
        InputSystem.Install(engine, new ScriptedInputDevice());
        PhysicsSystem.Of(engine);
        GameContent.Register(engine, CatalogueSources.ShippedOnly(ResourceStore.DefaultRoot));
        ShowcaseScene.BuildFinale(RocketRows);
        new SceneObject("Peak Meter").AddComponent<FinalePeakMeter>();
    }

    public static IEnumerable<(string Key, string Value)> Peaks()
    {
        var meter = EngineObject.FindObjectOfType<FinalePeakMeter>()!;
        yield return ("peak_particles", meter.PeakParticles.ToString(CultureInfo.InvariantCulture));
        yield return ("bodies", meter.PeakBodies.ToString(CultureInfo.InvariantCulture));
    }
}
