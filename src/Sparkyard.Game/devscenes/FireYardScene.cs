using System.Numerics;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Handling;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.DevScenes;

/// <summary>
/// A stack of crates at night with a banger at its foot: the blast sets the crates alight, and
/// the flames light the fountains and bangers standing against the stack (which ones depends on
/// where the fires happen to stand); a bang on the left sets the barrel and planks beyond burning. The placed fireworks sit under the firework container,
/// so the on-screen "Ignite all" button (or its key) lights whatever is left.
/// </summary>
public static class FireYardScene
{
    public const string Name = "FireYard";

    public static readonly Vector3 CameraPosition = new(0.6f, 1.7f, 5.2f);
    public static readonly Vector3 CameraTarget = new(0.3f, 0.7f, 0f);

    // Crate pyramid of three rows, 0.82 m apart; the rest stand round it.
    private const float CrateStep = 0.82f;

    /// <summary>What is placed: template, position, turn about the vertical (radians), and whether it goes under the container.</summary>
    private static readonly (string Template, Vector3 Position, float Yaw, bool Placed)[] Layout =
    [
        ("Firecracker", new(-0.2f, 0f, 0.75f), 0.4f, true),
        ("Fountain", new(1.3f, 0f, 0f), 0f, true),
        ("Fountain", new(0.82f, 0f, 0.48f), 0f, true),
        ("Firecracker", new(-1.28f, 0f, 0.05f), 1.5f, true),
        ("Firecracker", new(-0.82f, 0f, -0.47f), 0f, true),
        ("Barrel", new(-2.1f, 0.45f, -0.6f), 0f, false),
        ("Plank", new(-2.0f, 0.025f, 0.5f), 0.3f, false),
        ("Plank", new(-2.3f, 0.075f, 0.2f), 0.5f, false),
    ];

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
        NightStage.FixedCamera(CameraPosition, CameraTarget, 60f);

        var container = FireworksManager.Instance.Transform;
        for (int row = 0; row < 3; row++)
        {
            for (int i = 0; i < 3 - row; i++)
                Place("WoodenCrate", new Vector3((i - ((2 - row) * 0.5f)) * CrateStep, (row + 0.5f) * 0.8f, 0f), 0f, null);
        }
        Fuse? first = null;
        foreach (var (template, position, yaw, placed) in Layout)
        {
            var made = Place(template, position, yaw, placed ? container : null);
            first ??= made?.GetComponent<IHaveFuse>()?.GetFuse();
        }
        if (first is not null)
        {
            var igniter = new SceneObject("Lights the banger").AddComponent<TimedIgniter>();
            igniter._delay = 1.5f;
            igniter._fuses.Add(first);
        }
        IgniteAllControl();
    }

    private static SceneObject? Place(string templateName, Vector3 position, float yaw, Transform? parent) =>
        CataloguePlacement.Place(Name, templateName, position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw), parent);

    private static void IgniteAllControl()
    {
        var canvas = UIBuilder.Canvas("Fire Yard HUD", sortOrder: 10);
        var button = UIBuilder.Button(canvas.Transform, $"{IgniteAllButton.HintText} ({IgniteAllButton.IgniteAllKey})");
        button.GetComponent<UIRect>()!.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(200f, 44f));
        button.SceneObject.AddComponent<IgniteAllButton>();
    }
}
