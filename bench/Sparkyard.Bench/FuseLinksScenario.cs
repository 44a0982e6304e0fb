using System.Globalization;
using System.Numerics;
using Sparkyard.Game.Content.FuseLinks;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Bench;

/// <summary>
/// Ten rows of twenty fuses on the ground, each linked to the next by slow cord, every fuse of
/// half the rows lit at the first frame: 190 links hang their cords over the ground, 95 of them
/// with a spark running from each end.
/// </summary>
internal sealed class FuseLinksScenario : IBenchScenario
{
    private const int Rows = 10;
    private const int PerRow = 20;
    private const float Spacing = 2f;

    public string Name => "fuse-links";

    public string Description => "190 fuse links hanging over the ground, half of them with sparks running from both ends";

    public void Setup(Engine engine)
    {
        GameBootstrap.Install(engine);
        PhysicsSystem.Of(engine);
        FuseLinkTemplate.Register(ObjectTemplateLibrary.Of(engine));
        new SceneObject("listener").AddComponent<AudioListener>();
        var ground = new SceneObject("ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(200f, 1f, 200f);
        ground.Center = new Vector3(0f, -0.5f, 0f);

        // Slow enough that no spark arrives within a run of a few thousand frames.
        var cord = new FuseConnectionMetadata { TypeName = "Bench cord", BurnRateInMeterPerSecond = 0.02f };
        var template = new ObjectTemplate("Bench Fuse", BuildFuse);
        var lighter = new SceneObject("lighter").AddComponent<LightOnFirstFrame>();
        for (int row = 0; row < Rows; row++)
        {
            Fuse? previous = null;
            for (int i = 0; i < PerRow; i++)
            {
                var position = new Vector3((i - (PerRow / 2)) * Spacing, 0.1f, row * Spacing);
                var fuse = EngineObject.Instantiate(template, position, Quaternion.Identity, FireworksManager.Instance.Transform).GetComponent<Fuse>()!;
                if (previous is not null)
                    FuseLinkTemplate.Link(previous, fuse, cord);
                if (row % 2 == 0)
                    lighter.Fuses.Add(fuse);
                previous = fuse;
            }
        }
    }

    public IEnumerable<(string Key, string Value)> ExtraFields(Engine engine)
    {
        int running = 0;
        var links = FireworksManager.Instance.GetComponentsInChildren<FuseConnection>();
        // A running spark is active, so its emitters are the only ones found without inactive objects.
        foreach (var link in links)
            running += link.GetComponentsInChildren<ParticleEmitter>().Length > 0 ? 1 : 0;
        yield return ("links", links.Length.ToString(CultureInfo.InvariantCulture));
        yield return ("running", running.ToString(CultureInfo.InvariantCulture));
    }

    private static SceneObject BuildFuse()
    {
        var obj = new SceneObject("fuse");
        var sparks = obj.AddComponent<ParticleEmitter>();
        sparks.PlayOnAwake = false;
        sparks.RateOverTime = 0f;
        var point = new SceneObject("point");
        point.Transform.SetParent(obj.Transform, worldPositionStays: false);
        var connection = point.AddComponent<FuseConnectionPoint>();
        connection._activeIndicator = new SceneObject("indicator");
        connection._activeIndicator.Transform.SetParent(point.Transform, worldPositionStays: false);
        var fuse = obj.AddComponent<Fuse>();
        fuse._fuseTime = 1000f;
        fuse._particleSystem = sparks;
        connection._fuse = fuse;
        return obj;
    }

    // Fuses put themselves out before their first frame, so they are lit in it.
    private sealed class LightOnFirstFrame : Component
    {
        private bool _lit;

        public List<Fuse> Fuses { get; } = [];

        protected override void Update()
        {
            if (_lit)
                return;
            _lit = true;
            foreach (var fuse in Fuses)
                fuse.IgniteInstant();
        }
    }
}
