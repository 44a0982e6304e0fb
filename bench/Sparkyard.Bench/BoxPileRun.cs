using System.Diagnostics;
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Bench;

/// <summary>
/// 1,000 boxes dropped through the engine onto the mesh ground, their physics steps timed in three
/// phases: all in the air, landing and piling up until every box sleeps, and the pile asleep.
/// </summary>
internal static class BoxPileRun
{
    public const int BoxCount = 1000;
    private const int Columns = 10;
    private const float Spacing = 0.6f;
    private const float LayerSpacing = 0.7f;

    // The lowest layer's bottoms start 2 m up: about 32 steps of free fall before the first lands.
    private const float FirstLayerHeight = 2.25f;
    private const int FallingSteps = 30;
    private const int MaxSteps = 3000;
    private const int AsleepSteps = 100;

    public readonly record struct Result(double FallingMs, double PilingMs, double AsleepMs, int StepsToSleep, bool AllAsleep);

    public static Result Run()
    {
        var engine = new Engine(new SeededRandomSource(1));
        engine.Logger.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        var bodies = new List<Rigidbody>(BoxCount);
        engine.Scenes.Register("box-pile", _ => Build(bodies));
        engine.Scenes.LoadScene("box-pile");
        var world = PhysicsSystem.Of(engine).WorldOf(engine.Scenes.ActiveScene)!;

        var falling = new FrameStatistics(FallingSteps);
        var piling = new FrameStatistics(MaxSteps);
        var asleep = new FrameStatistics(AsleepSteps);
        int step = 0;
        for (; step < FallingSteps; step++)
            falling.Add(TimedStep(world));
        bool allAsleep = false;
        for (; step < MaxSteps && !allAsleep; step++)
        {
            piling.Add(TimedStep(world));
            allAsleep = bodies.TrueForAll(b => b.IsSleeping);
        }
        int stepsToSleep = step;
        for (int i = 0; i < AsleepSteps; i++)
            asleep.Add(TimedStep(world));
        return new Result(falling.Percentile(0.5), piling.Percentile(0.5), asleep.Percentile(0.5), stepsToSleep, allAsleep);
    }

    private static double TimedStep(PhysicsWorld world)
    {
        long start = Stopwatch.GetTimestamp();
        world.Step(PhysicsBenchLayout.StepSeconds);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void Build(List<Rigidbody> bodies)
    {
        var (vertices, indices) = PhysicsBenchLayout.Ground();
        new SceneObject("ground").AddComponent<MeshCollider>().Mesh = new Mesh("ground", vertices, indices);
        for (int i = 0; i < BoxCount; i++)
        {
            int layer = i / (Columns * Columns);
            float x = ((i % Columns) - ((Columns - 1) * 0.5f)) * Spacing;
            float z = ((i / Columns % Columns) - ((Columns - 1) * 0.5f)) * Spacing;
            // A small stagger per layer, so that the layers do not land face on face.
            float stagger = layer % 2 * 0.15f;
            var box = new SceneObject($"box {i}");
            box.Transform.Position = new Vector3(x + stagger, FirstLayerHeight + (layer * LayerSpacing), z - stagger);
            box.AddComponent<BoxCollider>().Size = new Vector3(PhysicsBenchLayout.BoxSize);
            var body = box.AddComponent<Rigidbody>();
            body.Mass = PhysicsBenchLayout.BoxMass;
            bodies.Add(body);
        }
    }
}
