/*
 * Checks that a hash of the world is equal for equal runs, and that it differs after small changes
 * to the state. Both hash tests start from the same falling box, with a fixed random seed and a
 * fixed number of steps. The census test counts the objects and bodies of that same world.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Diagnostics;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Tests.Physics;

namespace Sparkyard.Platform.Tests.Diagnostics;

public sealed class WorldStateHashTests
{
    // A box falls onto the ground next to a child object; a second run of the same steps must agree.
    private static (PhysicsScene Scene, Rigidbody Box) FallingBox()
    {
        var scene = new PhysicsScene();
        // Seeded before anything is created or stepped, so that both runs draw the same numbers.
        scene.Engine.Engine.Random = new SeededRandomSource(29);
        scene.Ground();
        var box = scene.Box("box", new Vector3(0f, 2f, 0f));
        scene.Object("marker", new Vector3(1f, 0f, 0f), parent: box.Transform);
        scene.Steps(40);
        return (scene, box);
    }

    [Fact]
    public void The_same_steps_give_the_same_hash_in_another_engine()
    {
        var (first, _) = FallingBox();
        // Taken while the first engine is alive. It is then disposed before the second is built,
        // so the two do not overlap.
        ulong hash = WorldStateHash.Compute(first.Engine.Engine);
        first.Dispose();
        var (second, _) = FallingBox();
        using (second)
            Assert.Equal(hash, WorldStateHash.Compute(second.Engine.Engine));
        // A 64-bit value as 16 lower-case hex digits, with leading zeros kept.
        Assert.Matches("^[0-9a-f]{16}$", WorldStateHash.Format(hash));
    }

    public static TheoryData<string> Changes => ["nudge", "turn", "spin", "draw", "hide child", "rename"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_a_replay_must_reproduce_changes_the_hash(string change)
    {
        var (scene, box) = FallingBox();
        // Unlike the discard in a deconstruction, this declares a real variable, which disposes
        // the scene at the end of the method.
        using var _ = scene;
        var engine = scene.Engine.Engine;
        ulong before = WorldStateHash.Compute(engine);
        var child = box.Transform.GetChild(0).SceneObject;
        switch (change)
        {
            case "nudge":
                // Added on Z, where the box starts at 0, since a float near zero still resolves so
                // small a step.
                box.Transform.Position += new Vector3(0f, 0f, 1e-5f);
                break;
            case "turn":
                box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1e-4f) * box.Transform.Rotation;
                break;
            case "spin":
                // Changes the motion only. The pose is the same at the moment of hashing.
                box.AngularVelocity += new Vector3(0f, 0.01f, 0f);
                break;
            case "draw":
                // The number is dropped. What differs is the state of the random source, which
                // would change later draws.
                Rng.Range(0f, 1f);
                break;
            case "hide child":
                child.SetActive(false);
                break;
            default:
                child.Name = "marker2";
                break;
        }
        Assert.NotEqual(before, WorldStateHash.Compute(engine));
    }

    [Fact]
    public void The_census_counts_objects_in_every_loaded_scene_and_the_bodies()
    {
        var (scene, _) = FallingBox();
        using var _ = scene;
        var census = WorldCensus.Take(scene.Engine.Engine);
        // Ground, box and the box's child.
        Assert.Equal(3, census.Objects);
        // Only the box has a body: the ground and the marker count as objects but not here.
        Assert.Equal(1, census.Bodies);
        Assert.Equal(0, census.Particles);
    }
}
