using Sparkyard.Platform.Core;
using Sparkyard.Platform.Destruction;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Shell;

/// <summary>The physics layers the maps and templates put objects on, named once at start.</summary>
public static class GameLayers
{
    public const string Player = "Player";
    public const string Ground = "Ground";

    /// <summary>Placed fireworks and props: a blast lights them without pushing the frozen ones.</summary>
    public const string Interactable = "Interactable";

    /// <summary>Broken pieces: blasts push them, nothing lights them.</summary>
    public const string RubblonDebris = "RubblonDebris";

    /// <summary>The ghost copy of an item being placed.</summary>
    public const string ObjectSpawnCollisionIgnore = "ObjectSpawnCollisionIgnore";

    /// <summary>Volumes that only sense what enters them (porch lamp sensors, kill volumes): aiming rays leave this layer out, so they never stand between the player and a firework.</summary>
    public const string Sensor = "Sensor";

    // In this order, so every run numbers the layers alike.
    private static readonly string[] s_names = [Player, Ground, Interactable, RubblonDebris, ObjectSpawnCollisionIgnore, Sensor];

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var layers = PhysicsSystem.Of(engine).Layers;
        foreach (string name in s_names)
            layers.Register(name);
        // The ghost of an item being placed rests on the ground and the walls but passes through
        // the player, placed things and debris, so carrying it never shoves anything.
        int ghost = layers.NameToLayer(ObjectSpawnCollisionIgnore);
        foreach (string name in (ReadOnlySpan<string>)[Player, Interactable, RubblonDebris, ObjectSpawnCollisionIgnore])
            layers.IgnoreCollision(ghost, layers.NameToLayer(name));
        DestructionSystem.Of(engine).DebrisLayerName = RubblonDebris;
    }
}
