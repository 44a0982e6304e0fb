/*
 * Drives the spawn tool in the loaded playground by broadcasting the message that selects an item,
 * instead of clicking through the inventory. The tests then read the tool's ghost, send keys
 * through the scripted device and step frames so the input is processed. Placed copies are counted
 * as children of the fireworks manager. The last test builds a separate, incomplete tool to check
 * its error path.
 */
using System.Numerics;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.DevScenes;
using Sparkyard.Game.Tools;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;
using static Sparkyard.Game.Shell.ToolMenuItemSelectedMessengerEvent;

namespace Sparkyard.Game.Tests.Handling;

/// <summary>The spawn tool in the playground's rig, handed items as the inventory hands them.</summary>
public sealed class SpawnToolTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();
    private readonly SpawnTool _spawner;
    private readonly FirstPersonController _player;

    public SpawnToolTests()
    {
        PlaygroundStart.Load(_engine, _device, Frame);
        // Inactive objects are searched too, because the tool's object is switched off while
        // another tool is in hand.
        _spawner = _engine.Scenes.FindObjectsOfType<ToolsManager>().Single().GetComponentInChildren<SpawnTool>(includeInactive: true)!;
        _player = _engine.Scenes.FindObjectsOfType<FirstPersonController>().Single();
        // To open ground, away from the crates.
        _player.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
        _engine.Step(5, Frame);
    }

    public void Dispose() => _engine.Dispose();

    private static BaseEntityMetadata Item(string name) => FireworkCatalogue.Of(Engine.Current).Records.Single(r => r.ItemName == name);

    /// <summary>
    /// The tool reacts before the broadcast returns: the first test reads the ghost straight after
    /// it, with no step between.
    /// </summary>
    private static void Choose(BaseEntityMetadata item) => Messenger.Broadcast(MessengerEventIds.ActivateSpawnTool, new ActivateSpawnToolEvent(item));

    private static int Placed() => FireworksManager.Instance.Transform.ChildCount;

    [Fact]
    public void The_ghost_appears_two_metres_ahead_of_the_tool_turned_like_the_camera_and_the_inventory_closes()
    {
        // Tab opens the inventory first, so the later check for the GamePlay context shows that
        // choosing an item closed it.
        _device.Tap(Key.Tab);
        _engine.Step(3, Frame);
        var camera = _spawner._camera!;
        var tool = _spawner.Transform;
        // Worked out before the item is chosen and compared without a step between, so neither
        // tool nor ghost has moved and exact equality holds.
        var expected = tool.Position + (tool.Forward * SpawnTool.PlaceholderDistance);
        Choose(Item("Oak Barrel"));
        var ghost = _spawner.Placeholder!;
        Assert.Equal(expected, ghost.Transform.Position);
        Assert.Equal(camera.Transform.Rotation, ghost.Transform.Rotation);
        Assert.Equal(InputContext.GamePlay, InputManager.Instance!.CurrentContext);
        Assert.All(ghost.GetComponentsInChildren<MeshRenderer>(), r => Assert.All(r.Materials, m => Assert.Equal(MaterialBlend.AlphaBlend, m.Blend)));
        Assert.All(ghost.GetComponentsInChildren<MeshRenderer>(), r => Assert.NotEqual(Color.Black, r.Material.RimColor));
    }

    [Fact]
    public void Both_keys_in_one_frame_place_a_free_and_a_frozen_copy_and_a_new_item_replaces_the_ghost()
    {
        Choose(Item("Red Banger"));
        _engine.Step(40, Frame);
        var first = _spawner.Placeholder!;
        Assert.True(first.Exists());
        Assert.Empty(_engine.Logs.Errors);
        // Checked before the keys are tapped, since a blocked ghost places nothing and the count
        // below would fail without saying why.
        Assert.False(_spawner.IsBlocked, $"blocked at {first.Transform.Position}");
        _device.Tap(Key.Y);
        _device.Tap(Key.U);
        _engine.Step(Frame);
        Assert.Equal(2, Placed());
        var bodies = Enumerable.Range(0, 2).Select(i => FireworksManager.Instance.Transform.GetChild(i).SceneObject.GetComponent<Rigidbody>()!).ToArray();
        // The children's order matters: the first copy is free and the second is kinematic, though
        // both keys arrive in the same frame.
        Assert.Equal([false, true], bodies.Select(b => b.IsKinematic));

        Choose(Item("Wooden Crate"));
        _engine.Step(Frame);
        Assert.False(first.Exists());
        Assert.Equal(Item("Wooden Crate").ObjectTemplate!.Name + SpawnPlaceholder.NameSuffix, _spawner.Placeholder!.Name);
        // A single clearance in the scene means the replaced ghost took its own with it.
        Assert.Single(_engine.Scenes.FindObjectsOfType<SpawnClearance>());
    }

    [Fact]
    public void Taking_another_tool_while_turning_the_ghost_removes_it_and_frees_the_view()
    {
        Choose(Item("Rubber Ball"));
        _engine.Step(10, Frame);
        var ghost = _spawner.Placeholder!;
        Assert.True(ghost.Exists());
        Assert.Empty(_engine.Logs.Errors);
        // Holding E locks the view for turning the ghost, so the tool is put away below while that
        // lock is still held.
        _device.Press(Key.E);
        _engine.Step(3, Frame);
        Assert.True(_player.RotationLocked);

        Messenger.Broadcast(MessengerEventIds.ToolMenuItemSelected, new ToolMenuItemSelectedMessengerEvent(ToolMenuItemType.IgnitorTool));
        _engine.Step(Frame);
        Assert.False(ghost.Exists());
        Assert.False(_player.RotationLocked);
        Assert.False(_spawner.SceneObject.ActiveSelf);
        var marker = _engine.Scenes.FindObjectsOfType<PlacementMarker>().Single();
        Assert.False(marker.HaveTarget);
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void A_spawn_tool_without_its_carrier_says_so_and_places_nothing()
    {
        var obj = _engine.Create("Broken Spawn Tool");
        // Kept inactive while the fields are set, so that the tool starts up with its camera,
        // material and tip in place and only the carrier is reported.
        obj.SetActive(false);
        var tool = obj.AddComponent<SpawnTool>();
        tool._camera = _spawner._camera;
        tool._spawnPlaceholderEffectMaterial = new Material();
        tool._toolTip = _engine.Create("Tip");
        obj.SetActive(true);
        Assert.Contains(_engine.Logs.Errors, e => e.Message == "Missing 'LaserPointer'");
        // Without a carrier, Show has to return quietly and leave no ghost.
        tool.Show(Item("Rubber Ball"));
        Assert.Null(tool.Placeholder);
    }
}
