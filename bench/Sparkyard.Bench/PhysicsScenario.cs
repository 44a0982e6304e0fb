/*
 * Times the engine's physics steps and compares them with the same workload on bare Jitter2. Setup
 * builds the scene from PhysicsBenchLayout and places one hook before and one after the engine's
 * own step hook. BeginStep fires the volleys and starts the clock; EndStep stops it and counts the
 * step. ExtraFields then replays as many steps through RawJitterPhysics, timing the same range,
 * and finally runs the separate box pile.
 */
using System.Diagnostics;
using System.Globalization;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Bench;

/// <summary>
/// Physics steps of a busy scene through the engine, timed step by step, and the same scene
/// stepped on a bare Jitter2 world for the ratio of our step to the raw one.
/// </summary>
internal sealed class PhysicsScenario : IBenchScenario
{
    private readonly FrameStatistics _steps = new(4096);
    private readonly List<Rigidbody> _pellets = [];
    private long _stepStart;
    /// <summary>
    /// Counts every step, warm-up included, because it also decides when volleys fall and how long
    /// the raw run must be.
    /// </summary>
    private long _stepCount;
    /// <summary>
    /// Stays at -1 until the first step after the warm-up; real step numbers start at 0.
    /// </summary>
    private long _firstTimedStep = -1;

    public string Name => "physics";

    public string Description => "300 boxes on a mesh ground and 60 fast pellets: physics step times and ratio to raw Jitter2; then 1,000 boxes falling, piling and asleep";

    public void Setup(Engine engine)
    {
        // Our timer hooks sit either side of the physics system's own step hook.
        engine.Loop.AddHook(FramePhase.PhysicsStep, BeginStep);
        // This call must stay between the two AddHook calls: hooks of a phase run in the order
        // they were added, and the timer would otherwise miss the physics step.
        PhysicsSystem.Of(engine);
        engine.Loop.AddHook(FramePhase.PhysicsStep, () => EndStep(engine));

        var (vertices, indices) = PhysicsBenchLayout.Ground();
        new SceneObject("ground").AddComponent<MeshCollider>().Mesh = new Mesh("ground", vertices, indices);
        for (int i = 0; i < PhysicsBenchLayout.BoxCount; i++)
        {
            var box = new SceneObject($"box {i}");
            box.Transform.Position = PhysicsBenchLayout.BoxPosition(i);
            box.AddComponent<BoxCollider>().Size = new(PhysicsBenchLayout.BoxSize);
            box.AddComponent<Rigidbody>().Mass = PhysicsBenchLayout.BoxMass;
        }
        for (int i = 0; i < PhysicsBenchLayout.PelletCount; i++)
        {
            // Pellets only get a position here. BeginStep gives them their velocity at step 0,
            // which is a volley step.
            var pellet = new SceneObject($"pellet {i}");
            pellet.Transform.Position = PhysicsBenchLayout.Pellet(0, i).Position;
            pellet.AddComponent<SphereCollider>().Radius = PhysicsBenchLayout.PelletRadius;
            var body = pellet.AddComponent<Rigidbody>();
            body.Mass = PhysicsBenchLayout.PelletMass;
            // At 60 m/s a pellet covers 1.2 m in a 0.02 s step, more than twice the width of a 0.5
            // m box, so without continuous detection it could pass through one.
            body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
            _pellets.Add(body);
        }
    }

    public IEnumerable<(string Key, string Value)> ExtraFields(Engine engine)
    {
        // Sized for the engine's sample count, since the raw run times the steps from
        // _firstTimedStep up to _stepCount. With 1,000 steps and the first timed at 200, both hold
        // 800.
        var timed = new FrameStatistics(_steps.Count);
        var raw = RawJitterPhysics.Run(_stepCount, _firstTimedStep, timed, out long rawBytes);
        // The ratio uses medians, so a few slow steps hardly move it; 1.2 means the engine's step
        // takes 20% longer than the raw one.
        double ours = _steps.Percentile(0.5);
        double bare = raw.Percentile(0.5);
        var pile = BoxPileRun.Run();
        return
        [
            ("steps", _steps.Count.ToString(CultureInfo.InvariantCulture)),
            ("step_median_ms", ours.ToString("F4", CultureInfo.InvariantCulture)),
            ("step_p99_ms", _steps.Percentile(0.99).ToString("F4", CultureInfo.InvariantCulture)),
            ("raw_step_median_ms", bare.ToString("F4", CultureInfo.InvariantCulture)),
            ("raw_alloc_bytes_per_step", rawBytes.ToString(CultureInfo.InvariantCulture)),
            ("ratio_vs_raw", (ours / bare).ToString("F3", CultureInfo.InvariantCulture)),
            ("pile1000_falling_step_ms", pile.FallingMs.ToString("F4", CultureInfo.InvariantCulture)),
            ("pile1000_piling_step_ms", pile.PilingMs.ToString("F4", CultureInfo.InvariantCulture)),
            ("pile1000_asleep_step_ms", pile.AsleepMs.ToString("F4", CultureInfo.InvariantCulture)),
            ("pile1000_steps_to_sleep", pile.AllAsleep ? pile.StepsToSleep.ToString(CultureInfo.InvariantCulture) : "never"),
        ];
    }

    private void BeginStep()
    {
        // Volleys go in before the step, like the raw run's.
        if (PhysicsBenchLayout.IsVolleyStep(_stepCount, out int volley))
        {
            // Every 50 steps, one simulated second, the same pellets are moved back to the ring
            // and fired again, so the number of bodies stays constant.
            for (int i = 0; i < _pellets.Count; i++)
            {
                var (position, velocity) = PhysicsBenchLayout.Pellet(volley, i);
                _pellets[i].Transform.Position = position;
                _pellets[i].Velocity = velocity;
            }
        }
        // Started after the volley is placed, to keep that loop out of the measured time.
        _stepStart = Stopwatch.GetTimestamp();
    }

    private void EndStep(Engine engine)
    {
        double elapsed = Stopwatch.GetElapsedTime(_stepStart).TotalMilliseconds;
        // Warm-up is judged by frames, not steps, as a frame need not hold exactly one step.
        if (engine.Clock.FrameCount > BenchRunner.WarmupFrames)
        {
            if (_firstTimedStep < 0)
                _firstTimedStep = _stepCount;
            _steps.Add(elapsed);
        }
        // Raised last, so BeginStep and EndStep see the same number for one step.
        _stepCount++;
    }
}
