using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Shell;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Tools;

/// <summary>
/// The physics tool in the player's hand: a dark grabber with a glowing emitter ring at its
/// mouth and a switch on top that slides forward while it fires; and its beam, a cyan ribbon of
/// running dashes ending in a glowing spark stuck to the body.
/// </summary>
public static class PhysicsToolTemplate
{
    public const string Name = "Physics Tool";

    /// <summary>The hint records, by the hint they stand for.</summary>
    public const string GrabTooltip = "Grab";
    public const string FreezeTooltip = "Freeze";

    public const float BeamStartWidth = 0.035f;
    public const float BeamEndWidth = 0.012f;

    /// <summary>The switch's local x when off; on, it stands at the tool's default.</summary>
    public const float SwitchOffX = -0.006f;

    private static readonly Color s_body = new(0.16f, 0.17f, 0.2f);
    private static readonly Color s_grip = new(0.08f, 0.08f, 0.09f);
    private static readonly Color s_switch = new(0.9f, 0.55f, 0.1f);
    // Brighter than white, so the bloom makes the beam and its ends glow.
    private static readonly Color s_glow = new(0.5f, 1.8f, 2.6f);
    private static readonly Color s_glowEnd = new(0.9f, 0.6f, 2.6f);
    private static readonly Color s_light = new(0.45f, 0.85f, 1f);

    /// <summary>The spark stuck to a grabbed body where the beam meets it.</summary>
    public static ObjectTemplate AttachEffect { get; } = new("Beam Attach Effect", BuildAttachEffect);

    /// <summary>Puts a physics tool into the tools holder <paramref name="tools"/>, grabbing along <paramref name="camera"/>'s view for the player <paramref name="player"/> and marking what it holds with <paramref name="marker"/>.</summary>
    public static PhysicsTool AddTo(Transform tools, Camera camera, Transform player, PlacementMarker marker)
    {
        ArgumentNullException.ThrowIfNull(tools);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(marker);
        var obj = ToolObject.InHolder(tools, Name);
        ColoredShape.Create("Grip", PrimitiveMeshes.Cube, new Vector3(0f, -0.055f, 0.03f), new Vector3(0.032f, 0.1f, 0.045f), s_grip, obj.Transform);
        ColoredShape.Create("Body", PrimitiveMeshes.Cube, new Vector3(0f, 0.01f, -0.05f), new Vector3(0.05f, 0.05f, 0.18f), s_body, obj.Transform);
        ColoredShape.Create("Barrel", PrimitiveMeshes.Cylinder, new Vector3(0f, 0.01f, -0.16f), new Vector3(0.034f, 0.04f, 0.034f), s_body, obj.Transform)
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var ring = ColoredShape.Create("Emitter", PrimitiveMeshes.Cylinder, new Vector3(0f, 0.01f, -0.2f), new Vector3(0.026f, 0.006f, 0.026f), Color.White, obj.Transform);
        ring.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        ring.Material = new Material("Emitter Glow") { Unlit = true, Color = s_glow };
        var switchRenderer = ColoredShape.Create("Switch", PrimitiveMeshes.Cube, new Vector3(SwitchOffX, 0.04f, -0.02f), new Vector3(0.012f, 0.01f, 0.025f), s_switch, obj.Transform);

        var mouth = new SceneObject("Beam Start") { Layer = obj.Layer };
        mouth.Transform.SetParent(obj.Transform, worldPositionStays: false);
        mouth.Transform.LocalPosition = new Vector3(0f, 0.01f, -0.21f);

        var beam = Beam(obj.Transform);

        var tool = obj.AddComponent<PhysicsTool>();
        tool._grabLayer = LayerMask.GetMask(PhysicsLayers.DefaultLayerName, GameLayers.Ground, GameLayers.Interactable, GameLayers.RubblonDebris);
        tool._camera = camera;
        tool.PlayerTransform = player;
        tool._laserbeam = beam;
        tool._laserStartPoint = mouth.Transform;
        tool._switch = switchRenderer.Transform;
        tool._placementMarker = marker;
        tool._switchOnSound = SoundNames.SwitchOn;
        tool._switchOffSound = SoundNames.SwitchOff;
        tool._grabSound = SoundNames.BeamGrab;
        tool._holdSound = SoundNames.BeamHum;
        tool._freezeSound = SoundNames.FreezeChime;
        tool._throwSound = SoundNames.Throw;
        var library = TooltipLibrary.Of(Engine.Current);
        tool.GrabTooltip = library.Get(GrabTooltip);
        tool.FreezeToolTip = library.Get(FreezeTooltip);
        CarryHints.Wire(tool.Carry, library);
        obj.SetActive(true);
        return tool;
    }

    private static Laserbeam Beam(Transform parent)
    {
        var obj = new SceneObject("Laserbeam") { Layer = parent.SceneObject.Layer };
        obj.Transform.SetParent(parent, worldPositionStays: false);
        var line = obj.AddComponent<LineRenderer>();
        line.StartWidth = BeamStartWidth;
        line.EndWidth = BeamEndWidth;
        line.StartColor = s_glow;
        line.EndColor = s_glowEnd;
        line.TextureMode = LineTextureMode.Tile;
        line.Material = new Material("Beam") { Unlit = true, Blend = MaterialBlend.Additive, Texture = DashTexture() };
        var beam = obj.AddComponent<Laserbeam>();
        beam._attachEffectTemplate = AttachEffect;
        // Two dashes a metre run towards the body.
        beam._uvAnimationRate = new Vector2(3f, 0f);
        return beam;
    }

    private static SceneObject BuildAttachEffect()
    {
        var root = new SceneObject("Beam Attach Effect");
        var spark = ColoredShape.Create("Spark", PrimitiveMeshes.Sphere, Vector3.Zero, new Vector3(0.05f), Color.White, root.Transform);
        spark.Material = new Material("Beam Spark") { Unlit = true, Blend = MaterialBlend.Additive, Color = s_glow };
        var light = root.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = s_light;
        light.Intensity = 1.2f;
        light.Range = 2.5f;
        return root;
    }

    // Bright dashes with soft ends on a faint strip: the scroll shows as energy running along the beam.
    private static Texture DashTexture()
    {
        const int width = 32;
        var pixels = new Color[width];
        for (int x = 0; x < width; x++)
        {
            float u = x / (float)width;
            float dash = MathF.Max(0f, MathF.Sin(u * MathF.PI * 2f));
            float level = 0.35f + (0.65f * dash * dash);
            pixels[x] = new Color(level, level, level);
        }
        return Texture.FromPixels("Beam Dashes", width, 1, pixels);
    }
}
