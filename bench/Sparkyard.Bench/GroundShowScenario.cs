/*
 * Lays out a square field of cakes and Roman candles and lights them one after another at a fixed
 * interval. Setup registers the templates before looking them up, then places the fireworks and
 * lists them in the LightInTurn component. That component counts down in its Update and lights the
 * next fuse when the time is up. ExtraFields sums the particles alive when the run ends, which is
 * a snapshot and not a peak.
 */
using System.Globalization;
using System.Numerics;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;

namespace Sparkyard.Bench;

/// <summary>
/// A busy ground show: 400 cakes and Roman candles on a field, one more lit every 0.1 s, so
/// about sixty shows run at once with comets breaking into stars, sprays and removals.
/// </summary>
internal sealed class GroundShowScenario : IBenchScenario
{
    /// <summary>
    /// At one per 0.1 s the whole field takes about 40 s, or 2,400 frames of 1/60 s; the runner's
    /// 300 warm-up frames light about 50.
    /// </summary>
    private const int Fireworks = 400;
    private const float Interval = 0.1f;

    public string Name => "ground-show";

    public string Description => "cakes and Roman candles lit one every 0.1 s, about sixty showing at once";

    public void Setup(Engine engine)
    {
        GameBootstrap.Install(engine);
        PhysicsSystem.Of(engine);
        var library = ObjectTemplateLibrary.Of(engine);
        GameContent.RegisterTemplates(library, FireworkCatalogue.Of(engine), CatalogueSources.ShippedOnly(ResourceStore.DefaultRoot));
        new SceneObject("listener").AddComponent<AudioListener>();
        var ground = new SceneObject("ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(200f, 1f, 200f);
        ground.Center = new Vector3(0f, -0.5f, 0f);

        var lighter = new SceneObject("lighter").AddComponent<LightInTurn>();
        for (int i = 0; i < Fireworks; i++)
        {
            library.TryGet(i % 2 == 0 ? "Cake" : "RomanCandle", out var template);
            // Twenty columns by twenty rows, 2 apart and centred on the origin: x and z run from
            // -19 to 19.
            var position = new Vector3(((i % 20) - 9.5f) * 2f, 0f, ((i / 20) - 9.5f) * 2f);
            lighter.Fireworks.Add(EngineObject.Instantiate(template!, position, Quaternion.Identity).GetComponent<BaseFireworkBehavior>()!);
        }
    }

    public IEnumerable<(string Key, string Value)> ExtraFields(Engine engine)
    {
        int live = 0;
        foreach (var source in ParticleRenderSources.Of(engine).Sources)
            live += source.ParticleCount;
        yield return ("live_particles", live.ToString(CultureInfo.InvariantCulture));
    }

    private sealed class LightInTurn : Component
    {
        private float _untilNext;
        private int _next;

        public List<BaseFireworkBehavior> Fireworks { get; } = [];

        protected override void Update()
        {
            _untilNext -= Time.DeltaTime;
            if (_untilNext > 0f || _next >= Fireworks.Count)
                return;
            // Adding the interval instead of resetting to it carries the overshoot forward, so the
            // average rate holds when frames do not divide it evenly.
            _untilNext += Interval;
            // The index moves on even if there is no fuse, so such a firework uses up its turn.
            Fireworks[_next++].GetFuse()?.IgniteInstant();
        }
    }
}
