/*
 * Builds the yard in code: Register hands Build to the scene manager under the scene's name, and
 * Build then sets up sky, fog and sun, places the props and ends with the input manager and the
 * player rig. Props go through layered helpers: Shape makes a drawn object, Solid adds a box
 * collider to it, and Pushable adds a rigid body to that. Positions are centres, not feet, so a
 * prop's height and its y have to change together. Build reads the current engine, so one must be
 * running.
 */
using System.Numerics;
using Sparkyard.Game.Content.Player;
using Sparkyard.Input;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.World;

/// <summary>
/// A small walkable yard under a day sky: solid ground, crates to climb onto and light ones to
/// shove, a ramp up to a platform, lamp posts, the input manager and the player rig at the spawn.
/// </summary>
public static class PlaygroundScene
{
    public const string Name = "Playground";
    public const float GroundSize = 80f;
    public const float RampAngle = 15f;
    public const float PlatformHeight = 2f;

    /// <summary>Where the player's feet start, facing −Z towards the crates.</summary>
    public static readonly Vector3 SpawnPosition = new(0f, 0.02f, 8f);

    /// <summary>Centre of the platform's top; the ramp leads up to it along −Z at x = <see cref="RampX"/>.</summary>
    public static readonly Vector3 PlatformTop = new(RampX, PlatformHeight, -5.5f);

    /// <summary>
    /// Being a constant, this can be used by PlatformTop above without regard to the order in which
    /// static fields are initialised.
    /// </summary>
    public const float RampX = 7f;

    private static readonly Color CrateColor = new(0.55f, 0.38f, 0.2f);
    private static readonly Color LightCrateColor = new(0.75f, 0.6f, 0.3f);
    private static readonly Color StoneColor = new(0.55f, 0.55f, 0.58f);

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Name, Build);
    }

    public static void Build(Scene scene)
    {
        // The parameter is only there to fit the delegate that Register passes on; the objects
        // below are created without naming a scene.
        _ = scene;
        var world = RenderWorld.Of(Engine.Current);
        world.Sky = SkyMaterial.Create(new Color(0.2f, 0.45f, 0.95f), new Color(0.3f, 0.28f, 0.22f), new Color(0.65f, 0.78f, 0.95f));
        world.AmbientIntensity = 0.5f;
        world.FogDensity = 0.005f;
        world.FogColor = null;

        var sun = new SceneObject("Sun");
        // These angles are in radians, about 40° of yaw and −49° of pitch, unlike the degrees that
        // Shape takes.
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.85f, 0f);
        var sunLight = sun.AddComponent<Light>();
        sunLight.Type = LightType.Directional;
        sunLight.Color = new Color(1f, 0.95f, 0.85f);
        sunLight.Intensity = 2.2f;

        int ground = LayerMask.NameToLayer("Ground");
        // One unit thick and centred at −0.5, so the walkable surface lies at y = 0, which the
        // other heights here build on.
        Solid("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(GroundSize, 1f, GroundSize), new Color(0.22f, 0.32f, 0.15f), layer: ground);

        Solid("Crate", new Vector3(-3f, 0.5f, 0f), Vector3.One, CrateColor, yaw: 10f);
        Solid("Crate", new Vector3(-4.5f, 0.75f, -2f), new Vector3(1.5f), CrateColor, yaw: -20f);
        // The crate below is 1.5 high, so this one's centre sits at 1.5 + 0.5 = 2; its x and z
        // must match that crate's.
        Solid("Crate Stack", new Vector3(-4.5f, 2f, -2f), Vector3.One, CrateColor, yaw: 5f);
        Solid("Wall", new Vector3(0f, 1.5f, -12f), new Vector3(14f, 3f, 0.5f), StoneColor);
        Pushable("Light Crate", new Vector3(1.5f, 0.4f, 2f), 0.8f, 15f);
        Pushable("Light Crate", new Vector3(2.8f, 0.4f, 1.2f), 0.8f, 15f);
        Pushable("Barrel Crate", new Vector3(-1.5f, 0.3f, 3.5f), 0.6f, 8f);

        AddRamp(ground);
        AddLamp(new Vector3(-6f, 0f, 5f));
        AddLamp(new Vector3(4f, 0f, -9f));

        new SceneObject("InputManager").AddComponent<InputManager>();
        EngineObject.Instantiate(PlayerRig.Template, SpawnPosition, Quaternion.Identity);
    }

    /// <summary>A tilted slab rising along −Z from the ground to the platform's edge.</summary>
    private static void AddRamp(int layer)
    {
        float angle = RampAngle * MathF.PI / 180f;
        const float thickness = 0.3f;
        // The sloped face is height / sin(angle), about 7.73 for 2 at 15°. The extra 0.3 lets the
        // slab overlap by 0.15 at each end, so no gap opens at the ground or the platform.
        float length = (PlatformHeight / MathF.Sin(angle)) + 0.3f;
        float platformDepth = 4f;
        float platformNearZ = PlatformTop.Z + (platformDepth * 0.5f);
        // A positive turn about X lowers the slab's +Z end and lifts its −Z end, which makes it
        // climb towards the platform.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        // The slab's top face runs from the ground up to the platform's near edge.
        float run = PlatformHeight / MathF.Tan(angle);
        // With the near edge at z = −5.5 + 2 = −3.5 and a run of about 7.46, the middle of the top
        // face is at y = 1, z ≈ 0.23.
        var topCentre = new Vector3(RampX, PlatformHeight * 0.5f, platformNearZ + (run * 0.5f));
        // Solid wants the box centre, so step back half a thickness along the slab's own tilted up
        // axis.
        var centre = topCentre - Vector3.Transform(new Vector3(0f, thickness * 0.5f, 0f), rotation);
        var ramp = Solid("Ramp", centre, new Vector3(3f, thickness, length), StoneColor, layer: layer);
        // Shape can only turn about Y, so the tilt has to replace its rotation afterwards.
        ramp.Transform.Rotation = rotation;
        Solid("Platform", PlatformTop - new Vector3(0f, PlatformHeight * 0.5f, 0f), new Vector3(3f, PlatformHeight, platformDepth), StoneColor, layer: layer);
    }

    private static void AddLamp(Vector3 foot)
    {
        const float height = 3.2f;
        Solid("Lamp Post", foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.15f, height, 0.15f), new Color(0.15f, 0.15f, 0.15f));
        // Made with Shape rather than Solid, so the bulb has no collider.
        var bulb = Shape("Lamp", PrimitiveMeshes.Sphere, foot + new Vector3(0f, height + 0.15f, 0f), new Vector3(0.35f), new Color(1f, 0.8f, 0.5f));
        bulb.Material.Unlit = true;
        bulb.Material.EmissiveColor = new Color(3f, 2.2f, 1.2f);
        var light = bulb.SceneObject.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.75f, 0.45f);
        light.Intensity = 6f;
        light.Range = 10f;
    }

    private static SceneObject Solid(string name, Vector3 position, Vector3 size, Color color, float yaw = 0f, int layer = 0)
    {
        var renderer = Shape(name, PrimitiveMeshes.Cube, position, size, color, yaw);
        renderer.SceneObject.Layer = layer;
        renderer.SceneObject.AddComponent<BoxCollider>();
        return renderer.SceneObject;
    }

    private static void Pushable(string name, Vector3 position, float size, float mass)
    {
        var obj = Solid(name, position, new Vector3(size), LightCrateColor, yaw: 15f);
        obj.AddComponent<Rigidbody>().Mass = mass;
    }

    private static MeshRenderer Shape(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, float yaw = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Each object gets its own material, which is why AddLamp can make one bulb unlit and
        // glowing without changing other props.
        renderer.Material = new Material(name) { Color = color };
        return renderer;
    }
}
