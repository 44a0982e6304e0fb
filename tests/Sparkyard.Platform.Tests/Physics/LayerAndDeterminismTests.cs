using System.Numerics;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Platform.Tests.Physics;

public sealed class LayerAndDeterminismTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Player", 1)]
    [InlineData("Ground", 2)]
    [InlineData("UI", 3)]
    [InlineData("Interactable", 4)]
    [InlineData("RubblonDebris", 5)]
    [InlineData("ObjectSpawnCollisionIgnore", 6)]
    [InlineData("NoSuchLayer", -1)]
    [InlineData("", -1)]
    public void Layer_names_map_to_their_index_and_unknown_names_to_minus_one(string name, int index)
    {
        var layers = new PhysicsLayers();

        Assert.Equal(index, layers.NameToLayer(name));
        Assert.Equal(index < 0 ? 0 : 1 << index, layers.GetMask(name));
    }

    [Fact]
    public void Masks_combine_names_and_the_matrix_is_symmetric()
    {
        var layers = new PhysicsLayers();
        Assert.Equal(0b10010, layers.GetMask("Player", "Interactable", "NoSuchLayer"));

        layers.IgnoreCollision(1, 5);
        Assert.False(layers.Collides(5, 1));
        Assert.True(layers.Collides(1, 1));
        layers.IgnoreCollision(5, 1, ignore: false);
        Assert.True(layers.Collides(1, 5));
    }

    [Fact]
    public void The_same_scene_simulates_to_the_same_poses_bit_for_bit()
    {
        Assert.Equal(Simulate(), Simulate());
    }

    private static Vector3[] Simulate()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
            bodies.Add(scene.Box($"box {i}", new Vector3((i % 3) * 0.7f, 0.6f + (i / 3 * 1.05f), (i % 2) * 0.3f)));
        bodies[5].AddExplosionForce(30f, new Vector3(0.5f, 0f, 0f), 5f, 1f, ForceMode.Impulse);
        scene.Steps(120);
        return [.. bodies.Select(b => b.Transform.Position)];
    }
}
