using System.Numerics;
using Sparkyard.Game.Fuses;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.DevScenes;

/// <summary>
/// A night field with one of each ground firework, small firework and a propane tank in a row,
/// lit one after another before a fixed camera (fuses at once, the tank by a dose of heat), to
/// see that each goes off in its own way.
/// The templates come from the engine's template library.
/// </summary>
public static class KindsTestScene
{
    public const string Name = "KindsTest";

    // Far enough back that the mortars' shells burst inside the view, not above it.
    public static readonly Vector3 CameraPosition = new(0f, 2f, 30f);
    public static readonly Vector3 CameraTarget = new(0f, 13f, 0f);

    /// <summary>Each template, where it stands on the row, and when (seconds after the first frame) it is lit.</summary>
    public static readonly (string Template, float X, float At)[] Schedule =
    [
        ("Cake", -12f, 0.5f),
        ("SixteenShotCake", -10.5f, 6f),
        ("FanCake", -9f, 13f),
        ("CracklingCake", -7.5f, 19.5f),
        ("FinaleCake", -6f, 25.5f),
        ("RomanCandle", -4.5f, 34f),
        ("TenBallRomanCandle", -3f, 40f),
        ("PreloadedTube", -1.5f, 47f),
        ("WillowMortar", 0f, 51f),
        ("Firecracker", 1.5f, 57f),
        ("FirecrackerString", 3f, 59f),
        ("Whistler", 4.5f, 63f),
        ("Zipper", 6f, 66f),
        ("Fountain", 7.5f, 72f),
        ("GroundSpinner", 9f, 82f),
        ("PropaneTank", 10.5f, 90f),
        // Out at the end: its wide blast would light its neighbours' fuses.
        ("BigBanger", 16f, 99f),
    ];

    // Just past the tank's threshold: it always flies before it blows up.
    private const float TankHeat = 5100f;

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
        NightStage.Sky(ambient: 0.5f, fogDensity: 0.006f);

        NightStage.FixedCamera(CameraPosition, CameraTarget, 70f);

        NightStage.Moon(0.2f);
        SceneAmbience.Night();

        var ground = new SceneObject("Ground");
        var groundCollider = ground.AddComponent<BoxCollider>();
        groundCollider.Size = new Vector3(80f, 1f, 80f);
        groundCollider.Center = new Vector3(0f, -0.5f, 0f);
        var field = new SceneObject("Field");
        field.Transform.LocalScale = new Vector3(40f, 1f, 40f);
        var renderer = field.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Plane;
        renderer.Material = new Material("Field") { Color = new Color(0.12f, 0.2f, 0.09f) };

        foreach (var (templateName, x, at) in Schedule)
        {
            if (CataloguePlacement.Place(Name, templateName, new Vector3(x, 0f, 0f), Quaternion.Identity) is not { } placed)
                continue;
            var lighter = new SceneObject($"Lights {templateName}");
            if (placed.GetComponent<IHaveFuse>()?.GetFuse() is { } fuse)
            {
                var igniter = lighter.AddComponent<TimedIgniter>();
                igniter._delay = at;
                igniter._fuses.Add(fuse);
            }
            else if (placed.GetComponent<IIgniteable>() is { } target)
            {
                var heat = lighter.AddComponent<TimedHeat>();
                heat._delay = at;
                heat._heat = TankHeat;
                heat._target = target;
            }
        }
    }
}
