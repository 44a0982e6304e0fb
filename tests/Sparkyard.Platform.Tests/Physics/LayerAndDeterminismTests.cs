/*
 * Checks two things about physics: how layer names map to slots, masks and the collision matrix,
 * and whether a simulation repeats itself. The layer tests work on a bare PhysicsLayers table
 * without an engine. The repeat test runs Simulate twice, each time in its own PhysicsScene, and
 * compares the final positions.
 */
using System.Numerics;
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
        Assert.Equal(1, layers.Register("Player"));
        // Debris sits in slot 2, so its mask is 1 << 2 = 4: NameToLayer gives the slot number,
        // GetMask the bit.
        Assert.Equal((1, 1 << 2), (layers.NameToLayer("Player"), layers.GetMask("Debris")));
    }

    [Fact]
    public void Registering_past_the_last_free_layer_is_refused_by_name()
    {
        var layers = new PhysicsLayers();
        // Starts at 1 because slot 0 already holds the default name, so Count - 1 names fill the
        // table.
        for (int i = 1; i < PhysicsLayers.Count; i++)
            layers.Register($"layer {i}");

        var refused = Assert.Throws<InvalidOperationException>(() => layers.Register("one too many"));
        Assert.Contains("\"one too many\"", refused.Message, StringComparison.Ordinal);
        // A known name still resolves to its own slot when the table is full.
        Assert.Equal(PhysicsLayers.Count - 1, layers.Register($"layer {PhysicsLayers.Count - 1}"));
    }

    [Fact]
    public void Masks_combine_names_and_the_matrix_is_symmetric()
    {
        var layers = new PhysicsLayers();
        layers.Register("Player");
        layers.Register("Interactable");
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
        // xUnit compares the arrays element by element with no tolerance, so a tiny drift fails.
        Assert.Equal(Simulate(), Simulate());
    }

    private static Vector3[] Simulate()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var bodies = new List<Rigidbody>();
        // Rows of three, 1.05 m apart in height through the integer division i / 3. Neighbours are
        // 0.7 m apart but 1 m wide, so they start overlapping and the solver has real contacts to
        // resolve.
        for (int i = 0; i < 12; i++)
            bodies.Add(scene.Box($"box {i}", new Vector3((i % 3) * 0.7f, 0.6f + (i / 3 * 1.05f), (i % 2) * 0.3f)));
        bodies[5].AddExplosionForce(30f, new Vector3(0.5f, 0f, 0f), 5f, 1f, ForceMode.Impulse);
        scene.Steps(120);
        return [.. bodies.Select(b => b.Transform.Position)];
    }
}
