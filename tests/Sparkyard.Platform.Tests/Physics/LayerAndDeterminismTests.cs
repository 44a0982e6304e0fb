/*
 * Checks the table of physics layers and that the simulation is repeatable. The layer tests cover
 * how names get numbers, how names combine into masks and which pairs of layers collide. The
 * repeatability tests run Simulate twice and compare final poses and the log of collision calls
 * exactly, with no tolerance, so a change in the order of solving or reporting shows up as a
 * failure.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Platform.Tests.Physics;

public sealed class LayerAndDeterminismTests
{
    [Fact]
    public void Only_the_default_layer_has_a_name_until_names_are_registered_in_free_slots()
    {
        var layers = new PhysicsLayers();
        Assert.Equal(0, layers.NameToLayer(PhysicsLayers.DefaultLayerName));
        Assert.Equal(-1, layers.NameToLayer("Player"));
        Assert.Equal(-1, layers.NameToLayer(""));

        Assert.Equal(1, layers.Register("Player"));
        Assert.Equal(2, layers.Register("Debris"));
        // Registering a known name gives back its number and uses up no slot.
        Assert.Equal(1, layers.Register("Player"));
        Assert.Equal((1, 1 << 2), (layers.NameToLayer("Player"), layers.GetMask("Debris")));
    }

    [Fact]
    public void Registering_past_the_last_free_layer_is_refused_by_name()
    {
        var layers = new PhysicsLayers();
        // Starts at 1 because layer 0 already belongs to the default name; the loop fills every
        // other slot.
        for (int i = 1; i < PhysicsLayers.Count; i++)
            layers.Register($"layer {i}");

        var refused = Assert.Throws<InvalidOperationException>(() => layers.Register("one too many"));
        Assert.Contains("\"one too many\"", refused.Message, StringComparison.Ordinal);
        // A name already registered is still accepted when the table is full, since it needs no
        // new slot.
        Assert.Equal(PhysicsLayers.Count - 1, layers.Register($"layer {PhysicsLayers.Count - 1}"));
    }

    [Fact]
    public void Masks_combine_names_and_the_matrix_is_symmetric()
    {
        var layers = new PhysicsLayers();
        layers.Register("Player");
        layers.Register("Interactable");
        // Player is layer 1 and Interactable layer 2, so the mask is 2 + 4 = 0b110; the unknown
        // name adds no bit.
        Assert.Equal(0b110, layers.GetMask("Player", "Interactable", "NoSuchLayer"));

        layers.IgnoreCollision(1, 5);
        Assert.False(layers.Collides(5, 1));
        Assert.True(layers.Collides(1, 1));
        layers.IgnoreCollision(5, 1, ignore: false);
        Assert.True(layers.Collides(1, 5));
    }

    [Fact]
    public void The_same_scene_simulates_to_the_same_poses_bit_for_bit()
    {
        Assert.Equal(Simulate().Poses, Simulate().Poses);
    }

    // Jitter2 keeps its candidate pairs in a hash set seeded afresh in every process, so the order
    // it meets them in changes from run to run. Boxes far off, every other one taken away again,
    // give the stack's shapes other places in the broad phase: the same shuffle inside one process.
    [Fact]
    public void A_stack_settles_and_reports_its_contacts_the_same_whatever_order_the_broad_phase_finds_its_pairs_in()
    {
        var plain = Simulate();
        var shuffled = Simulate(farOff: 7);

        Assert.Equal(plain.Poses, shuffled.Poses);
        Assert.Equal(plain.Calls, shuffled.Calls);
    }

    /// <summary>
    /// Builds and runs the whole scene from scratch, so two calls share no state. The far boxes
    /// stand ten metres off, where they cannot touch the stack, and carry no log, so they affect
    /// neither result directly.
    /// </summary>
    private static (Vector3[] Poses, List<string> Calls) Simulate(int farOff = 0)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        for (int i = 0; i < farOff; i++)
        {
            var box = scene.Box($"far off {i}", new Vector3(10f + (i * 2f), 0.5f, -10f));
            if (i % 2 == 1)
                box.SceneObject.SetActive(false);
        }
        var bodies = new List<Rigidbody>();
        var calls = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            // Three columns, four boxes high, with odd boxes shifted in depth: box 7 starts at
            // (0.7, 2.7, 0.3), as 7 / 3 is the whole number 2.
            var box = scene.Box($"box {i}", new Vector3((i % 3) * 0.7f, 0.6f + (i / 3 * 1.05f), (i % 2) * 0.3f));
            // One list for all the boxes records the order of calls between boxes too, not just
            // within each.
            box.SceneObject.AddComponent<CallLog>().Calls = calls;
            bodies.Add(box);
        }
        bodies[5].AddExplosionForce(30f, new Vector3(0.5f, 0f, 0f), 5f, 1f, ForceMode.Impulse);
        scene.Steps(120);
        return ([.. bodies.Select(b => b.Transform.Position)], calls);
    }

    /// <summary>Notes every collision call of its box in one list shared by the scene.</summary>
    private sealed class CallLog : Component, ICollisionHandler
    {
        public List<string> Calls { get; set; } = [];

        public void OnCollisionEnter(Collision collision) => Note("enter", collision);

        public void OnCollisionStay(Collision collision) => Note("stay", collision);

        public void OnCollisionExit(Collision collision) => Note("exit", collision);

        /// <summary>
        /// The frame count makes a contact that comes a step early or late a difference, even if
        /// the order is the same.
        /// </summary>
        private void Note(string kind, Collision collision) => Calls.Add($"{Engine.Clock.FrameCount} {Name} {kind} {collision.Collider.Name}");
    }
}
