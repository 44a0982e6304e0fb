using System.Numerics;
using Sparkyard.Game.Content.Firecrackers;
using Sparkyard.Game.Content.Player;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.DevScenes;

/// <summary>
/// A small walkable yard under a day sky: solid ground, crates to climb onto and light ones to
/// shove, a ramp up to a platform, lamp posts, the input manager and the player rig at the spawn.
/// A big banger between the light crates goes off on a timer and sends them tumbling.
/// </summary>
public static class PlaygroundScene
{
    public const string Name = "Playground";

    /// <summary>The same yard, without the timed banger, with a cake just in front of the spawn and the view starting tipped down onto it, so the HUD names and outlines it at once.</summary>
    public const string LookAtName = "Playground-LookAt";
    public const float GroundSize = 80f;
    public const float RampAngle = 15f;
    public const float PlatformHeight = 2f;

    /// <summary>Where the player's feet start, facing −Z towards the crates.</summary>
    public static readonly Vector3 SpawnPosition = new(0f, 0.02f, 8f);

    /// <summary>Centre of the platform's top; the ramp leads up to it along −Z at x = <see cref="RampX"/>.</summary>
    public static readonly Vector3 PlatformTop = new(RampX, PlatformHeight, -5.5f);

    public const float RampX = 7f;

    /// <summary>The catalogue template of the banger that goes off beside the light crates.</summary>
    public const string BangerTemplate = "BigBanger";

    /// <summary>Seconds after the scene starts when the banger between the light crates is lit.</summary>
    public const float BangerDelay = 2.5f;

    /// <summary>Where the banger lies, on the ground between the two light crates.</summary>
    public static readonly Vector3 BangerPosition = new(2.15f, 0f, 1.6f);

    /// <summary>The catalogue template of the cake that stands just in front of the spawn, under the player's first look.</summary>
    public const string LookAtTemplate = "FinaleCake";

    /// <summary>Where that cake stands: two metres ahead of the spawn, so the player starts looking down at it.</summary>
    public static readonly Vector3 LookAtPosition = new(0f, 0f, SpawnPosition.Z - 2f);

    /// <summary>How far the view starts tipped down (negative pitch), onto the middle of that cake.</summary>
    public const float StartPitch = -36f;

    /// <summary>Frames the start look is held for, whatever the mouse does, so that a screenshot up to then sees the cake.</summary>
    public const int StartHoldFrames = 60;

    private static readonly Color CrateColor = new(0.55f, 0.38f, 0.2f);
    private static readonly Color LightCrateColor = new(0.75f, 0.6f, 0.3f);
    private static readonly Color StoneColor = new(0.45f, 0.45f, 0.48f);

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Name, Build);
        scenes.Register(LookAtName, BuildLookAt);
    }

    public static void Build(Scene scene)
    {
        _ = scene;
        BuildYard(withBanger: true);
    }

    public static void BuildLookAt(Scene scene)
    {
        _ = scene;
        // No timed banger: its blast would shake the view off the cake.
        AddLookAtCake(BuildYard(withBanger: false));
    }

    /// <summary>Builds the yard and returns the player.</summary>
    private static SceneObject BuildYard(bool withBanger)
    {
        var world = RenderWorld.Of(Engine.Current);
        world.Sky = SkyMaterial.Create(new Color(0.2f, 0.45f, 0.95f), new Color(0.3f, 0.28f, 0.22f), new Color(0.65f, 0.78f, 0.95f));
        world.AmbientIntensity = 0.4f;
        world.FogDensity = 0.005f;
        world.FogColor = null;
        SceneAmbience.Day();

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.85f, 0f);
        var sunLight = sun.AddComponent<Light>();
        sunLight.Type = LightType.Directional;
        sunLight.Color = new Color(1f, 0.95f, 0.85f);
        sunLight.Intensity = 1.6f;
        sunLight.CastsShadows = true;

        int ground = LayerMask.NameToLayer(GameLayers.Ground);
        var grass = Solid("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(GroundSize, 1f, GroundSize), new Color(0.2f, 0.3f, 0.13f), layer: ground);
        // Two-metre tiles, so that walking shows against the ground.
        var grassMaterial = grass.GetComponent<MeshRenderer>()!.Material;
        grassMaterial.Texture = FramedTexture("Grass Tiles", 0.8f);
        grassMaterial.MainTextureScale = new Vector2(GroundSize * 0.5f);

        var planks = FramedTexture("Crate", 0.55f);
        Crate("Crate", new Vector3(-3f, 0.5f, 0f), Vector3.One, 10f, planks);
        Crate("Crate", new Vector3(-4.5f, 0.75f, -2f), new Vector3(1.5f), -20f, planks);
        Crate("Crate Stack", new Vector3(-4.5f, 2f, -2f), Vector3.One, 5f, planks);
        Solid("Wall", new Vector3(0f, 1.5f, -12f), new Vector3(14f, 3f, 0.5f), StoneColor);
        Pushable("Light Crate", new Vector3(1.5f, 0.4f, 2f), 0.8f, 15f, planks);
        Pushable("Light Crate", new Vector3(2.8f, 0.4f, 1.2f), 0.8f, 15f, planks);
        Pushable("Small Crate", new Vector3(-1.5f, 0.3f, 3.5f), 0.6f, 8f, planks);

        if (withBanger)
            AddBanger();
        AddRamp(ground);
        AddLamp(new Vector3(-6f, 0f, 5f));
        AddLamp(new Vector3(4f, 0f, -9f));

        new SceneObject("InputManager").AddComponent<InputManager>();
        return EngineObject.Instantiate(PlayerRig.Template, SpawnPosition, Quaternion.Identity);
    }

    private static void AddLookAtCake(SceneObject player)
    {
        if (CataloguePlacement.Place(LookAtName, LookAtTemplate, LookAtPosition, Quaternion.Identity) is null)
            return;
        var viewpoint = new SceneObject("Start Viewpoint").AddComponent<ShowcaseViewpoint>();
        viewpoint._controller = player.GetComponent<FirstPersonController>();
        viewpoint._pitch = StartPitch;
        viewpoint._holdFrames = StartHoldFrames;
    }

    private static void AddBanger()
    {
        var banger = CataloguePlacement.Place(Name, BangerTemplate, BangerPosition, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f));
        if (banger?.GetComponent<IHaveFuse>()?.GetFuse() is not { } fuse)
            return;
        var igniter = new SceneObject("Banger Igniter").AddComponent<TimedIgniter>();
        igniter._delay = BangerDelay;
        igniter._fuses.Add(fuse);
    }

    /// <summary>A tilted slab rising along −Z from the ground to the platform's edge.</summary>
    private static void AddRamp(int layer)
    {
        float angle = RampAngle * MathF.PI / 180f;
        const float thickness = 0.3f;
        float length = (PlatformHeight / MathF.Sin(angle)) + 0.3f;
        float platformDepth = 4f;
        float platformNearZ = PlatformTop.Z + (platformDepth * 0.5f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        // The slab's top face runs from the ground up to the platform's near edge.
        float run = PlatformHeight / MathF.Tan(angle);
        var topCentre = new Vector3(RampX, PlatformHeight * 0.5f, platformNearZ + (run * 0.5f));
        var centre = topCentre - Vector3.Transform(new Vector3(0f, thickness * 0.5f, 0f), rotation);
        var ramp = Solid("Ramp", centre, new Vector3(3f, thickness, length), StoneColor, layer: layer);
        ramp.Transform.Rotation = rotation;
        Solid("Platform", PlatformTop - new Vector3(0f, PlatformHeight * 0.5f, 0f), new Vector3(3f, PlatformHeight, platformDepth), StoneColor, layer: layer);
    }

    private static void AddLamp(Vector3 foot)
    {
        const float height = 3.2f;
        Solid("Lamp Post", foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.15f, height, 0.15f), new Color(0.15f, 0.15f, 0.15f));
        var bulb = ColoredShape.Create("Lamp", PrimitiveMeshes.Sphere, foot + new Vector3(0f, height + 0.15f, 0f), new Vector3(0.35f), new Color(1f, 0.8f, 0.5f));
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
        var renderer = ColoredShape.Create(name, PrimitiveMeshes.Cube, position, size, color, yawDegrees: yaw);
        renderer.SceneObject.Layer = layer;
        renderer.SceneObject.AddComponent<BoxCollider>();
        return renderer.SceneObject;
    }

    /// <summary>A crate light enough for the player to shove aside.</summary>
    private static void Pushable(string name, Vector3 position, float size, float mass, Texture planks)
    {
        var obj = Crate(name, position, new Vector3(size), 15f, planks);
        obj.GetComponent<MeshRenderer>()!.Material.Color = LightCrateColor;
        obj.AddComponent<Rigidbody>().Mass = mass;
    }

    private static SceneObject Crate(string name, Vector3 position, Vector3 size, float yaw, Texture planks)
    {
        var obj = Solid(name, position, size, CrateColor, yaw);
        obj.GetComponent<MeshRenderer>()!.Material.Texture = planks;
        return obj;
    }

    /// <summary>A light square with a darker frame: tiles on the ground, planks round a crate's face.</summary>
    private static Texture FramedTexture(string name, float frame)
    {
        const int size = 16;
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool edge = x < 2 || y < 2 || x >= size - 2 || y >= size - 2;
                float shade = edge ? frame : 1f;
                pixels[(y * size) + x] = new Color(shade, shade, shade);
            }
        }
        return Texture.FromPixels(name, size, size, pixels);
    }
}
