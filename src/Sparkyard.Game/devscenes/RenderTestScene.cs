/*
 * Registers two variants of one fixed scene with the scene manager, both produced by a single
 * build method and told apart by a night flag. Building writes sky, ambient and fog settings to
 * the render world of the current engine, then creates the camera, sun and shapes shared by both
 * variants; the day variant stops there, and night goes on to its lamps, outline, flashlight, beam
 * and fountain. The engine to be filled must therefore be current before a build starts. The
 * public positions and colour are the values the build itself uses, so code checking a rendered
 * image can rely on them.
 */
using System.Numerics;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.DevScenes;

/// <summary>
/// A stand-in map for checking the renderer until the real maps exist: ground, lit boxes and
/// spheres under a day sky, and a night version with street lamps, a flashlight on the red box,
/// a scrolling line, an outlined sphere and a glowing spark fountain — every drawing feature in one view.
/// </summary>
public static class RenderTestScene
{
    public const string DayName = "RenderTest";
    public const string NightName = "RenderTest-Night";

    public static readonly Vector3 CameraPosition = new(0f, 2.2f, 9f);
    public static readonly Vector3 CameraTarget = new(0f, 1.2f, 0f);

    /// <summary>Centre of the red box the smoke test looks for.</summary>
    public static readonly Vector3 RedBoxPosition = new(-2.6f, 0.75f, 0.5f);

    public static readonly Vector3 FountainPosition = new(0f, 0.1f, -1f);

    /// <summary>Where the left street lamp's glowing bulb hangs, against the night sky.</summary>
    public static readonly Vector3 LeftLampBulb = new(-4.2f, 3.15f, 1.5f);

    public static readonly Color RedBoxColor = new(0.8f, 0.06f, 0.04f);

    /// <summary>
    /// Both registered builders leave the optional arguments at their defaults, so a load test that
    /// wants extra objects or another fountain capacity has to call Build itself.
    /// </summary>
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(DayName, scene => Build(scene, night: false));
        scenes.Register(NightName, scene => Build(scene, night: true));
    }

    /// <summary>Builds the scene; <paramref name="extraObjects"/> adds rows of boxes and spheres behind it for load tests.</summary>
    public static void Build(Scene scene, bool night, int extraObjects = 0, int fountainCapacity = 3000)
    {
        _ = scene;
        var world = RenderWorld.Of(Engine.Current);
        world.Sky = night
            ? SkyMaterial.Create(new Color(0.004f, 0.006f, 0.02f), new Color(0.01f, 0.01f, 0.012f), new Color(0.02f, 0.025f, 0.05f))
            : SkyMaterial.Create(new Color(0.18f, 0.42f, 0.95f), new Color(0.3f, 0.27f, 0.22f), new Color(0.62f, 0.75f, 0.95f));
        world.AmbientIntensity = night ? 0.6f : 0.5f;
        world.FogDensity = night ? 0.01f : 0.006f;
        // Fog colour and the settings above are assigned in both variants, so no earlier value in
        // this render world carries over.
        world.FogColor = null;

        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = CameraPosition;
        // Aim comes after position, because the direction to the target depends on where the
        // camera stands; the flashlight below keeps the same order.
        camera.Transform.LookAt(CameraTarget);
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.AddComponent<AudioListener>();

        var sun = new SceneObject(night ? "Moon" : "Sun");
        // Angles are in radians: the pitch of -0.9 is about 52 degrees and tips the -z axis
        // downward, and the yaw is about 34 degrees.
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, -0.9f, 0f);
        var sunLight = sun.AddComponent<Light>();
        sunLight.Type = LightType.Directional;
        sunLight.Color = night ? new Color(0.5f, 0.6f, 1f) : new Color(1f, 0.95f, 0.85f);
        sunLight.Intensity = night ? 0.05f : 2.2f;
        sunLight.CastsShadows = !night;

        ColoredShape.Create("Ground", PrimitiveMeshes.Plane, new Vector3(0f, 0f, 0f), new Vector3(8f, 1f, 8f), new Color(0.2f, 0.3f, 0.14f));
        // Boxes and spheres here are centred at half their vertical scale, 0.75 for a scale of
        // 1.5, to rest on the ground at y = 0; change the two together.
        ColoredShape.Create("Red Box", PrimitiveMeshes.Cube, RedBoxPosition, new Vector3(1.5f), RedBoxColor, yawDegrees: 20f);
        var sphere = ColoredShape.Create("Blue Sphere", PrimitiveMeshes.Sphere, new Vector3(2.6f, 0.8f, 0.5f), new Vector3(1.6f), new Color(0.1f, 0.25f, 0.8f));
        ColoredShape.Create("White Box", PrimitiveMeshes.Cube, new Vector3(-5f, 1f, -4f), new Vector3(2f), new Color(0.8f, 0.8f, 0.75f), yawDegrees: -15f);
        ColoredShape.Create("House", PrimitiveMeshes.Cube, new Vector3(5.5f, 1.5f, -5f), new Vector3(4f, 3f, 3f), new Color(0.7f, 0.55f, 0.4f));
        ColoredShape.Create("Cylinder", PrimitiveMeshes.Cylinder, new Vector3(-1.2f, 0.5f, -3.5f), new Vector3(0.6f, 0.5f, 0.6f), new Color(0.6f, 0.6f, 0.65f));
        ColoredShape.Create("Capsule", PrimitiveMeshes.Capsule, new Vector3(1.4f, 1f, -3.5f), new Vector3(0.6f), new Color(0.85f, 0.7f, 0.1f));
        ColoredShape.Create("Cone", PrimitiveMeshes.Cone, new Vector3(4f, 0.5f, 2.5f), new Vector3(0.8f, 1f, 0.8f), new Color(0.8f, 0.3f, 0.6f));
        AddRows(extraObjects);

        // Everything below belongs to night alone, so fountainCapacity has no effect by day, while
        // the extra rows above appear in both variants.
        if (!night)
            return;

        // AddLamp takes the top of the post and hangs the bulb 0.15 above it, so that offset is
        // subtracted first: 3.15 becomes 3, and the bulb ends up exactly at LeftLampBulb.
        AddLamp(LeftLampBulb - new Vector3(0f, 0.15f, 0f));
        AddLamp(new Vector3(4.5f, 3f, -1.5f));
        OutlineSet.Of(Engine.Current).Add(sphere, 0);

        var flashlight = new SceneObject("Flashlight");
        flashlight.Transform.Position = new Vector3(-0.5f, 3.2f, 5f);
        flashlight.Transform.LookAt(RedBoxPosition);
        var spot = flashlight.AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.Color = new Color(1f, 0.97f, 0.9f);
        spot.Intensity = 30f;
        spot.Range = 14f;
        spot.SpotAngle = 30f;

        var beam = new SceneObject("Beam").AddComponent<LineRenderer>();
        // Runs from just above the red box, over a raised middle point, to just above the blue
        // sphere.
        beam.SetPositions([new Vector3(-2.6f, 1.6f, 0.5f), new Vector3(0f, 2.6f, 0f), new Vector3(2.6f, 1.8f, 0.5f)]);
        beam.StartWidth = 0.12f;
        beam.EndWidth = 0.04f;
        beam.StartColor = new Color(0.3f, 1.5f, 2.5f);
        beam.EndColor = new Color(0.6f, 0.3f, 2.5f);
        beam.Material = new Material("Beam") { Unlit = true, Blend = MaterialBlend.Additive, Texture = StripeTexture() };
        beam.TextureMode = LineTextureMode.Tile;
        // Scrolls along x only, the direction in which the stripe texture varies.
        beam.TextureScrollSpeed = new Vector2(-1.5f, 0f);

        var fountain = new SceneObject("Spark Fountain");
        fountain.Transform.Position = FountainPosition;
        // Prewarmed so the spray is full from the first frame a screenshot keeps.
        SparkFountainPreset.AddTo(fountain, fountainCapacity).Simulate(2f);
        ColoredShape.Create("Fountain Base", PrimitiveMeshes.Cylinder, FountainPosition, new Vector3(0.5f, 0.1f, 0.5f), new Color(0.3f, 0.3f, 0.3f));
    }

    private static void AddLamp(Vector3 position)
    {
        // Centre height and vertical scale are both half of position.Y, which puts the post's foot
        // on the ground and its top at the given position.
        ColoredShape.Create("Lamp Post", PrimitiveMeshes.Cylinder, position with { Y = position.Y * 0.5f }, new Vector3(0.12f, position.Y * 0.5f, 0.12f), new Color(0.15f, 0.15f, 0.15f));
        var bulb = ColoredShape.Create("Lamp", PrimitiveMeshes.Sphere, position + new Vector3(0f, 0.15f, 0f), new Vector3(0.35f), new Color(1f, 0.8f, 0.5f));
        bulb.Material.Unlit = true;
        bulb.Material.EmissiveColor = new Color(3f, 2.2f, 1.2f);
        // The light sits on the bulb's own object, so it stays with the bulb if that is moved.
        var light = bulb.SceneObject.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.75f, 0.45f);
        light.Intensity = 14f;
        light.Range = 12f;
    }

    private static void AddRows(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Rows fill twenty at a time and recede from the camera. Object 47 gets row 2, column
            // 7, hence x = (7 - 9.5) * 2.2 = -5.5 and z = -8 - 5 = -13. A partly filled last row
            // starts at the left edge and is not centred; a count of zero or less adds nothing.
            int row = i / 20, column = i % 20;
            var position = new Vector3((column - 9.5f) * 2.2f, 0.5f, -8f - (row * 2.5f));
            var mesh = i % 2 == 0 ? PrimitiveMeshes.Cube : PrimitiveMeshes.Sphere;
            ColoredShape.Create($"Crate {i}", mesh, position, new Vector3(0.9f), new Color(0.3f + (0.05f * (i % 8)), 0.35f, 0.5f - (0.04f * (i % 8))), yawDegrees: i * 17f);
        }
    }

    /// <summary>Bright dashes on a dark strip, so that the beam's scrolling shows.</summary>
    private static Texture StripeTexture()
    {
        var pixels = new Color[16];
        // Ten white pixels, then six dark ones, make one dash and gap; the array length must match
        // the 16 by 1 size passed below.
        for (int x = 0; x < 16; x++)
            pixels[x] = x < 10 ? Color.White : new Color(0.15f, 0.15f, 0.15f);
        return Texture.FromPixels("Stripes", 16, 1, pixels);
    }
}
