using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Content.Tools;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tools;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Player;

/// <summary>
/// The first-person player: a body tagged "Player" with the controller's capsule and footsteps,
/// a head camera that shakes, zooms and hears, and a tools holder in front of it that sways as the player walks.
/// </summary>
public static class PlayerRig
{
    public const string TemplateName = "Player";
    public const string HeadName = "Head";
    public const string CameraName = "Main Camera";
    public const string ToolsName = "Tools";
    public const string PlacementMarkerName = "Placement Marker";

    /// <summary>Look degrees per unit of the look axes (0.1 per mouse pixel), so 0.15° per pixel.</summary>
    public const float MouseSpeed = 1.5f;

    /// <summary>Look degrees a second with the right stick fully over, at look sensitivity 1.</summary>
    public const float PadLookSpeed = 150f;

    public const float FieldOfView = 60f;

    /// <summary>Where held tools rest, in front of and below the eye, to the right.</summary>
    public static readonly Vector3 ToolsRestPosition = new(0.28f, -0.26f, -0.5f);

    private static readonly Color s_markerColor = new(1.4f, 0.75f, 0.25f);

    public static ObjectTemplate Template { get; } = new(TemplateName, Build);

    public static void Register(ObjectTemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.Register(Template);
    }

    private static SceneObject Build()
    {
        var body = new SceneObject(TemplateName) { Tag = Tags.Player, Layer = LayerMask.NameToLayer(GameLayers.Player) };
        var controller = body.AddComponent<FirstPersonController>();
        // The ghost of an item being placed floats in front of the player and must never block the walk.
        controller.LayerMask = ~LayerMask.GetMask(GameLayers.ObjectSpawnCollisionIgnore);
        body.AddComponent<Input.Player>();
        var bridge = body.AddComponent<InputFpControllerBridge>();
        bridge._fpsController = controller;
        bridge.MouseSpeed = MouseSpeed;
        bridge.PadLookSpeed = PadLookSpeed;
        var footsteps = body.AddComponent<PlayerFootsteps>();
        footsteps._fpsController = controller;
        footsteps._footstepSound = SoundNames.Footstep;
        body.AddComponent<PhysicsToolFPControllerBridge>()._fpsController = controller;

        // The controller places its "Head" child at eye height and pitches it.
        var head = Child(HeadName, body);
        var cameraObject = Child(CameraName, head);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = 0.05f;
        cameraObject.AddComponent<ShakeableTransform>();
        cameraObject.AddComponent<AudioListener>();
        cameraObject.AddComponent<ZoomTool>()._playerCamera = camera;

        var tools = Child(ToolsName, cameraObject);
        tools.Transform.LocalPosition = ToolsRestPosition;
        tools.AddComponent<ToolsBobbing>()._playerTransform = body.Transform;
        var actionTool = PlayerActionTool.AddTo(tools.Transform, camera);
        var marker = AddPlacementMarker(body);
        var manager = AddToolsManager(tools, actionTool, camera, body.Transform, marker);
        manager._spawnerTool = SpawnToolTemplate.AddTo(tools.Transform, camera, body.Transform, marker);
        manager._flashlightTool = FlashlightTemplate.AddTo(tools.Transform);
        PlayerHud.AddTo(body.Transform);
        return body;
    }

    /// <summary>The tools manager on the tools holder, with the hand in slot 1, the physics tool in slot 2, the igniter in slot 3 and the fuse connector in slot 4, all put away until it hands them out.</summary>
    private static ToolsManager AddToolsManager(SceneObject tools, ActionTool actionTool, Camera camera, Transform player, PlacementMarker marker)
    {
        var look = actionTool.GetComponent<LookingAtObject>()!;
        var manager = tools.AddComponent<ToolsManager>();
        manager._actionTool = actionTool;
        manager.SetSlot(ToolsManager.HandToolSlot, PutAway(HandTemplate.AddTo(tools.Transform, look, camera, player)));
        manager.SetSlot(ToolsManager.PhysicsToolSlot, PutAway(PhysicsToolTemplate.AddTo(tools.Transform, camera, player, marker)));
        manager.SetSlot(ToolsManager.IgniterSlot, PutAway(IgniterTemplate.AddTo(tools.Transform, look)));
        manager.SetSlot(ToolsManager.FuseConnectorSlot, PutAway(ConnectorTemplate.AddTo(tools.Transform, look)));
        return manager;
    }

    /// <summary>
    /// The marker the carrying tools share, under the body (its line is drawn in world space): a
    /// glowing line and dot, landing on the ground, walls and placed things but never the player.
    /// </summary>
    private static PlacementMarker AddPlacementMarker(SceneObject body)
    {
        var markerObject = Child(PlacementMarkerName, body);
        markerObject.SetActive(false);
        markerObject.AddComponent<LineRenderer>();
        var marker = markerObject.AddComponent<PlacementMarker>();
        marker._lineMaterial = new Material("Placement Marker") { Unlit = true, Blend = MaterialBlend.Additive, Color = s_markerColor, EmissiveColor = s_markerColor };
        marker._collisionLayers = LayerMask.GetMask(PhysicsLayers.DefaultLayerName, GameLayers.Ground, GameLayers.Interactable);
        markerObject.SetActive(true);
        return marker;
    }

    private static T PutAway<T>(T tool) where T : BaseTool
    {
        tool.SceneObject.SetActive(false);
        return tool;
    }

    private static SceneObject Child(string name, SceneObject parent)
    {
        var child = new SceneObject(name) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
