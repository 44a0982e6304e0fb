/*
 * Stages two rocket launches that need no player. Build lays out the sky, camera, moon, sound and
 * ground, then makes a single TimedIgniter and passes it to Stand for each rocket. Stand adds the
 * rocket's fuse to the igniter's list, so the igniter has to exist before the rockets are placed.
 */
using System.Numerics;
using Sparkyard.Game.Content.Rockets;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fuses;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.DevScenes;

/// <summary>
/// A night field with a plain and a strobe rocket standing on it, both lit a second after the
/// start, seen by a fixed camera that looks up at where they burst.
/// </summary>
public static class RocketTestScene
{
    public const string Name = "RocketTest";
    public const float IgniteDelay = 1f;

    public static readonly Vector3 CameraPosition = new(0f, 1.7f, 38f);
    /// <summary>
    /// The target is 22.3 above the camera and 38 away, which tips the view up by about 30 degrees.
    /// </summary>
    public static readonly Vector3 CameraTarget = new(0f, 24f, 0f);
    public static readonly Vector3 PlainRocketPosition = new(-5f, 0f, 0f);
    public static readonly Vector3 StrobeRocketPosition = new(5f, 0f, 0f);

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Name, Build);
    }

    public static void Build(Scene scene)
    {
        _ = scene;
        NightStage.Sky(ambient: 0.5f, fogDensity: 0.004f);

        NightStage.FixedCamera(CameraPosition, CameraTarget, 72f);

        NightStage.Moon(0.18f);
        SceneAmbience.Night();

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(20f, 1f, 20f);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = PrimitiveMeshes.Plane;
        groundRenderer.Material = new Material("Ground") { Color = new Color(0.12f, 0.18f, 0.09f) };
        var groundCollider = new SceneObject("Ground Collider");
        // Half the box's thickness of 1 lies below the centre, so its top is at height zero, level
        // with the visible ground.
        groundCollider.Transform.Position = new Vector3(0f, -0.5f, 0f);
        groundCollider.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        var igniter = new SceneObject("Igniter").AddComponent<TimedIgniter>();
        igniter._delay = IgniteDelay;
        Stand(igniter, "Rocket", PlainRocketPosition);
        Stand(igniter, "StrobeRocket", StrobeRocketPosition);
    }

    /// <summary>Stands a rocket upright on the ground, held still until its launch.</summary>
    private static void Stand(TimedIgniter igniter, string templateName, Vector3 foot)
    {
        // The rocket is placed StandingHeight above its foot point. If placement yields nothing,
        // that rocket is left out and the rest of the scene still builds.
        if (CataloguePlacement.Place(Name, templateName, foot + new Vector3(0f, RocketKind.StandingHeight, 0f), Quaternion.Identity) is not { } rocket)
            return;
        // The template must carry a Rigidbody, or this line throws.
        rocket.GetComponent<Rigidbody>()!.IsKinematic = true;
        // A rocket without a RocketBehavior or a fuse still stands in the field but is not lit.
        if (rocket.GetComponent<RocketBehavior>()?.GetFuse() is { } fuse)
            igniter._fuses.Add(fuse);
    }
}
