/*
 * Builds a static triangle-mesh ground, boxes and a fixed set of pellets straight in Jitter2,
 * taking sizes, masses, poses and solver settings from PhysicsBenchLayout. Run then steps that
 * world in one loop, relaunching the same pellets at each volley. Steps before firstTimed are
 * simulated but leave no measurement; later ones add a time to the caller's FrameStatistics and
 * bytes to a running total.
 */
using System.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sparkyard.Platform.Core;

namespace Sparkyard.Bench;

/// <summary>The physics workload on a bare Jitter2 world with the engine's settings, for comparison.</summary>
internal static class RawJitterPhysics
{
    /// <summary>
    /// Steps the workload <paramref name="steps"/> times, timing the steps from <paramref name="firstTimed"/> on
    /// and counting what Jitter2 itself allocates in them.
    /// </summary>
    public static FrameStatistics Run(long steps, long firstTimed, FrameStatistics timed, out long bytesPerStep)
    {
        using var world = new World { AllowDeactivation = true, SubstepCount = PhysicsBenchLayout.Substeps, SolverIterations = PhysicsBenchLayout.SolverIterations, SolveMode = PhysicsBenchLayout.SolveMode };
        world.Gravity = new JVector(0f, -9.81f, 0f);
        world.NarrowPhaseFilter = new TriangleEdgeCollisionFilter();

        var (vertices, indices) = PhysicsBenchLayout.Ground();
        var points = vertices.Select(v => new JVector(v.X, v.Y, v.Z)).ToArray();
        var ground = world.CreateRigidBody();
        ground.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(points, indices, true)), MassInertiaUpdateMode.Preserve);
        ground.MotionType = MotionType.Static;
        ground.Friction = PhysicsBenchLayout.Friction;

        // The engine's default angular drag of 0.05 per second, as Jitter2's per-step damping.
        float angular = 0.05f * PhysicsBenchLayout.StepSeconds;
        for (int i = 0; i < PhysicsBenchLayout.BoxCount; i++)
        {
            var p = PhysicsBenchLayout.BoxPosition(i);
            var box = world.CreateRigidBody();
            box.Position = new JVector(p.X, p.Y, p.Z);
            box.AddShape(new BoxShape(PhysicsBenchLayout.BoxSize), MassInertiaUpdateMode.Preserve);
            // Comes after AddShape, because the inertia for this mass is worked out from the
            // attached shape.
            box.SetMassInertia(PhysicsBenchLayout.BoxMass);
            box.Friction = PhysicsBenchLayout.Friction;
            box.Damping = (0f, angular);
        }
        var pellets = new RigidBody[PhysicsBenchLayout.PelletCount];
        for (int i = 0; i < pellets.Length; i++)
        {
            var p = PhysicsBenchLayout.Pellet(0, i).Position;
            var pellet = world.CreateRigidBody();
            pellet.Position = new JVector(p.X, p.Y, p.Z);
            pellet.AddShape(new SphereShape(PhysicsBenchLayout.PelletRadius), MassInertiaUpdateMode.Preserve);
            pellet.SetMassInertia(PhysicsBenchLayout.PelletMass);
            pellet.Friction = PhysicsBenchLayout.Friction;
            pellet.Damping = (0f, angular);
            // At 60 m/s a pellet covers 1.2 m in a 0.02 s step, more than twice a box's 0.5 m
            // width, so without continuous detection it could pass through one.
            pellet.EnableCcd = true;
            pellets[i] = pellet;
        }

        long allocated = 0;
        for (long step = 0; step < steps; step++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Step 0 starts volley 0 and step 50 volley 1. Moving existing bodies keeps the world
            // at 361 of them however long the run.
            if (PhysicsBenchLayout.IsVolleyStep(step, out int volley))
            {
                for (int i = 0; i < pellets.Length; i++)
                {
                    var (position, velocity) = PhysicsBenchLayout.Pellet(volley, i);
                    pellets[i].Position = new JVector(position.X, position.Y, position.Z);
                    pellets[i].Velocity = new JVector(velocity.X, velocity.Y, velocity.Z);
                    // A pellet that has come to rest may be asleep, and must be awake to fly.
                    pellets[i].SetActivationState(true);
                }
            }
            // The clock starts after the relaunch, so times cover the step alone, while the byte
            // count includes the relaunch.
            long start = Stopwatch.GetTimestamp();
            // Single-threaded, as the allocation counter sees only the calling thread.
            world.Step(PhysicsBenchLayout.StepSeconds, multiThread: false);
            if (step >= firstTimed)
            {
                timed.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        // The floor of 1 avoids dividing by zero when no step is timed. Integer division rounds
        // down: 100 bytes over 300 steps gives 0.
        bytesPerStep = allocated / Math.Max(1, steps - firstTimed);
        return timed;
    }
}
