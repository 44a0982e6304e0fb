/*
 * Stands up a ground box and a grid of sphere bodies, then times a burst of explosion forces apart
 * from the rest of the frame. Setup builds the scene and gives the Blaster its owner and its force
 * effect, both of which its Update needs. That Update fires the burst and adds its time, bytes and
 * one frame to the scenario's fields. ExtraFields turns those sums into percentiles and a
 * per-frame average once the run is over.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Bench;

/// <summary>
/// Particle-driven blasts: 100 blasts a frame at random points among 400 bodies (a quarter of
/// them ignitable and flammable), timed and with their own allocation counted apart from the physics step's.
/// </summary>
internal sealed class BlastsScenario : IBenchScenario
{
    public const int BodyCount = 400;
    public const int BlastsPerFrame = 100;

    private readonly FrameStatistics _blastTimes = new(4096);
    /// <summary>
    /// Grows together with _frames, so their quotient is the average. Both also take in the
    /// runner's warm-up frames after the tenth, unlike the runner's own frame times.
    /// </summary>
    private long _blastBytes;
    private long _frames;

    public string Name => "blasts";

    public string Description => "100 blasts a frame among 400 bodies: blast time and blast allocation per frame";

    public void Setup(Engine engine)
    {
        PhysicsSystem.Of(engine);
        GameLayers.Register(engine);
        new SceneObject("ground").AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        for (int i = 0; i < BodyCount; i++)
        {
            var obj = new SceneObject($"body {i}");
            // Integer division stacks four layers of 20 by 5. Body 399 lands at x 9, y 4, z 3, so
            // the grid roughly fills the box the blast points are drawn from.
            obj.Transform.Position = new Vector3((i % 20) - 10f, 1f + (i / 100), ((i / 20) % 5 * 2f) - 5f);
            obj.AddComponent<SphereCollider>().Radius = 0.3f;
            obj.AddComponent<Rigidbody>().Mass = 5f;
            if (i % 4 == 0)
                obj.AddComponent<Target>();
        }
        var blaster = new SceneObject("blaster").AddComponent<Blaster>();
        blaster.Owner = this;
        var blast = blaster.SceneObject.AddComponent<ExplosionPhysicsForceEffect>();
        blast._range = 1.5f;
        blast._layers = Physics.AllLayers;
        blaster.Blast = blast;
    }

    /// <summary>
    /// The average is a whole-number division that drops the remainder, and the zero test covers a
    /// run with no counted frames.
    /// </summary>
    public IEnumerable<(string Key, string Value)> ExtraFields(Engine engine) =>
    [
        ("blast_ms_median", _blastTimes.Percentile(0.5).ToString("F4", CultureInfo.InvariantCulture)),
        ("blast_ms_p99", _blastTimes.Percentile(0.99).ToString("F4", CultureInfo.InvariantCulture)),
        ("blast_alloc_bytes_per_frame", (_frames == 0 ? 0 : _blastBytes / _frames).ToString(CultureInfo.InvariantCulture)),
    ];

    private sealed class Blaster : Component
    {
        private readonly Stopwatch _stopwatch = new();
        public BlastsScenario Owner = null!;
        public ExplosionPhysicsForceEffect Blast = null!;

        protected override void Update()
        {
            // The first frames warm up the buffers and the JIT; count the rest.
            bool counted = Time.FrameCount > 10;
            long before = GC.GetAllocatedBytesForCurrentThread();
            _stopwatch.Restart();
            for (int i = 0; i < BlastsPerFrame; i++)
                Blast.ApplyExplosionForce(new Vector3(Rng.Range(-10f, 10f), Rng.Range(0f, 3f), Rng.Range(-5f, 5f)), true, true, true);
            if (!counted)
                return;
            // The elapsed time is read as the argument, before Add runs, so the cost of recording
            // stays out of it.
            Owner._blastTimes.Add(_stopwatch.Elapsed.TotalMilliseconds);
            Owner._blastBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Owner._frames++;
        }
    }

    private sealed class Target : Component, IIgniteable, IFlammable
    {
        private float _heat;

        public Transform IgnitePositionTransform => Transform;

        public void Ignite(float ignitionForce) => _heat += ignitionForce;

        public void ApplyFireForce(float fireForce) => _heat += fireForce;
    }
}
