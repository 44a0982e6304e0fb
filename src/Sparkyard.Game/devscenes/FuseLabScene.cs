using System.Numerics;
using Sparkyard.Game.Content.FuseLinks;
using Sparkyard.Game.Content.Player;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Input;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.DevScenes;

/// <summary>
/// A night field with a row of fireworks kept standing by respawners, linked one to the next by
/// code with each cord type in turn, so that the sparks can be watched running down the cords and
/// the fireworks going off one after another. The player stands in front of the row with the
/// igniter in hand and lights the first fuse with its torch; a second row in front is left for the
/// player to link with the connector.
/// </summary>
public static class FuseLabScene
{
    public const string Name = "FuseLab";

    /// <summary>The row, left to right: each template and where it stands.</summary>
    public static readonly (string Template, Vector3 Position)[] Row =
    [
        ("Cake", new Vector3(-5f, 0f, 0f)),
        ("FanCake", new Vector3(-2.5f, 0f, 0f)),
        ("SixteenShotCake", new Vector3(0f, 0f, 0f)),
        ("CracklingCake", new Vector3(2.5f, 0f, 0f)),
        ("FinaleCake", new Vector3(5f, 0f, 0f)),
    ];

    /// <summary>A row in front of the linked one, left for the player to link with the connector.</summary>
    public static readonly (string Template, Vector3 Position)[] FreeRow =
    [
        ("Cake", new Vector3(-3f, 0f, 2.5f)),
        ("Cake", new Vector3(0f, 0f, 2.5f)),
        ("Cake", new Vector3(3f, 0f, 2.5f)),
    ];

    /// <summary>Where the player's feet start, facing the row along −Z.</summary>
    public static readonly Vector3 SpawnPosition = new(0f, 0.02f, 5.5f);

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Name, Build);
    }

    private static void Build(Scene scene)
    {
        _ = scene;
        var engine = Engine.Current;
        PhysicsSystem.Of(engine);
        NightField.Build();

        var chain = new SceneObject("Chain").AddComponent<FuseLabChain>();
        // The slowest cord first, so that the first cake's own fuse runs out before the flame
        // reaches the second and the row goes off one by one.
        chain._cordTypes = [.. FuseCordTypes.Of(engine).Types.OrderBy(t => t.BurnRateInMeterPerSecond)];
        chain._lightsItself = false;
        foreach (var (template, position) in Row)
        {
            // Fuses face the player, who stands on +Z.
            if (FireworkRespawner.StandAt(template, position) is { } respawner)
                chain._row.Add(respawner);
        }

        foreach (var (template, position) in FreeRow)
            FireworkRespawner.StandAt(template, position);

        new SceneObject("InputManager").AddComponent<InputManager>();
        // The player's own tools manager puts the igniter in hand.
        EngineObject.Instantiate(PlayerRig.Template, SpawnPosition, Quaternion.Identity);
    }
}
