using System.Numerics;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.DevScenes;
using Sparkyard.Game.Tools;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.UI;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Handling;

/// <summary>
/// Played as the player would, in the playground, with keys and the mouse: Tab opens the inventory,
/// a click on a rocket's slot takes it into the hand as a ghost, and the mouse buttons place copies.
/// </summary>
public sealed class PlacingPlayTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();
    private readonly FirstPersonController _player;
    private readonly ToolsManager _tools;
    private readonly SpawnTool _spawner;

    public PlacingPlayTests()
    {
        PlaygroundStart.Load(_engine, _device, Frame);
        _player = _engine.Scenes.FindObjectsOfType<FirstPersonController>().Single();
        _tools = _engine.Scenes.FindObjectsOfType<ToolsManager>().Single();
        _spawner = _tools.GetComponentInChildren<SpawnTool>(includeInactive: true)!;
        // Turned away from the crates and the timed banger, to open ground; the view is turned by hand.
        _player.RotationLocked = true;
        _player.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
        _engine.Step(10, Frame);
    }

    public void Dispose() => _engine.Dispose();

    private void LookDown(float degrees) => _player.Head.LocalRotation = MathUtil.Euler(-degrees, 0f, 0f);

    private InventoryUIManager Inventory => _engine.Scenes.FindObjectsOfType<InventoryUIManager>().Single();

    private void Click(MouseButton button)
    {
        _device.Press(button);
        _engine.Step(3, Frame);
        _device.Release(button);
        _engine.Step(Frame);
    }

    /// <summary>Tab, then a click on the rocket's slot.</summary>
    private void ChooseRocket(string itemName)
    {
        _device.Tap(Key.Tab);
        _engine.Step(20, Frame);
        Assert.Equal(InputContext.GameInventory, InputManager.Instance!.CurrentContext);
        Assert.True(UISystem.Of(_engine.Engine).ModalOpen);
        var slot = Inventory.SlotsOf(0).Single(s => s.Item!.ItemName == itemName);
        var rect = slot.GetComponent<UIRect>()!.ScreenRect;
        Assert.False(rect.IsEmpty);
        _device.PlaceMouse(rect.Center);
        _engine.Step(2, Frame);
        Assert.Same(slot.Item, Inventory.DescribedItem);
        Click(MouseButton.Left);
        Assert.Empty(_engine.Logs.Errors);
        Assert.Equal(InputContext.GamePlay, InputManager.Instance!.CurrentContext);
        Assert.False(UISystem.Of(_engine.Engine).ModalOpen);
    }

    /// <summary>The bodies of the things placed under the container.</summary>
    private static Rigidbody[] PlacedRockets()
    {
        var container = FireworksManager.Instance.Transform;
        return [.. Enumerable.Range(0, container.ChildCount).Select(i => container.GetChild(i).SceneObject.GetComponent<Rigidbody>()).OfType<Rigidbody>()];
    }

    private static float TiltFromUpright(Transform t) => MathF.Acos(Math.Clamp(Vector3.Dot(t.Up, Vector3.UnitY), -1f, 1f)) * MathUtil.Rad2Deg;

    [Fact]
    public void A_rocket_chosen_in_the_inventory_floats_ahead_as_a_ghost_and_a_click_stands_a_copy_on_the_ground()
    {
        // Chosen looking level, the ghost comes upright like the view; looking down brings it just above the ground.
        ChooseRocket("Crimson Peony Rocket");
        LookDown(20f);
        var ghost = _spawner.Placeholder;
        Assert.NotNull(ghost);
        Assert.True(_spawner.SceneObject.ActiveSelf);
        Assert.Equal("Crimson Peony Rocket - SpawnPlaceholder", ghost.Name);
        Assert.Equal(LayerMask.NameToLayer(GameLayers.ObjectSpawnCollisionIgnore), ghost.Layer);
        Assert.All(ghost.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.Equal(ghost.Layer, c.SceneObject.Layer));
        Assert.Equal(1.02f, ghost.Transform.LocalScale.Y, 3);
        Assert.Empty(ghost.GetComponentsInChildren<Sparkyard.Game.Fireworks.BaseFireworkBehavior>(includeInactive: true));
        Assert.DoesNotContain(_tools.ToolInSlot(ToolsManager.IgniterSlot)!.SceneObject, _tools.GetComponentsInChildren<BaseTool>().Select(t => t.SceneObject));

        // Carried ahead of the player, down onto the ground where the view points.
        _engine.Step(60, Frame);
        var ahead = ghost.Transform.Position - _player.Transform.Position;
        Assert.True(ahead.Z > 1f && MathF.Abs(ahead.X) < 0.5f, $"the ghost is at {ahead} from the player");
        Assert.False(_spawner.IsBlocked, $"the ghost at {ghost.Transform.Position}, up {ghost.Transform.Up}, is blocked");

        Click(MouseButton.Left);
        Assert.Single(PlacedRockets());
        // Where the copy now stands the ghost is red, and a click there places nothing.
        _engine.Step(2, Frame);
        Assert.True(_spawner.IsBlocked);
        Click(MouseButton.Left);
        Assert.Single(PlacedRockets());
        // A step to the side, and the next click places a second copy.
        _player.Transform.Rotation = MathUtil.Euler(0f, 165f, 0f);
        _engine.Step(60, Frame);
        Assert.False(_spawner.IsBlocked);
        Click(MouseButton.Left);
        Assert.Equal(2, PlacedRockets().Length);
        Assert.True(ghost.Exists(), "the ghost stays for more copies");
        var rockets = PlacedRockets();
        Assert.All(rockets, r => Assert.False(r.IsKinematic));
        _engine.Step(120, Frame);
        Assert.All(rockets, r =>
        {
            // Standing on the grass: the bottom of its box at the ground's top.
            Assert.InRange(r.GetComponent<Collider>()!.Bounds.Min.Y, -0.03f, 0.03f);
            Assert.True(TiltFromUpright(r.Transform) < 10f, $"a rocket leans {TiltFromUpright(r.Transform):F0}°");
        });
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void Raised_into_the_air_with_the_wheel_and_placed_with_the_right_button_a_copy_hangs_frozen()
    {
        ChooseRocket("Golden Willow Rocket");
        _engine.Step(30, Frame);
        LookDown(-30f);
        _engine.Step(60, Frame);
        var ghost = _spawner.Placeholder!;
        Assert.True(ghost.Transform.Position.Y > 2f, $"the ghost is only {ghost.Transform.Position.Y:F2} m up");

        Click(MouseButton.Right);
        var rocket = Assert.Single(PlacedRockets());
        Assert.True(rocket.IsKinematic);
        float height = rocket.Transform.Position.Y;
        _engine.Step(120, Frame);
        Assert.Equal(height, rocket.Transform.Position.Y, 3);

        // Tab again puts the item away and gives the igniter back.
        _device.Tap(Key.Tab);
        _engine.Step(Frame);
        Assert.False(ghost.Exists());
        Assert.True(_tools.ToolInSlot(ToolsManager.IgniterSlot)!.SceneObject.ActiveSelf);
        _device.Tap(Key.Tab);
        _engine.Step(10, Frame);
        Assert.Equal(InputContext.GamePlay, InputManager.Instance!.CurrentContext);
        Assert.True(_tools.ToolInSlot(ToolsManager.IgniterSlot)!.SceneObject.ActiveSelf);
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void Holding_interact_and_moving_the_mouse_turns_the_ghost_and_holds_the_view_still()
    {
        ChooseRocket("Purple Ring Rocket");
        _player.RotationLocked = false;
        _engine.Step(30, Frame);
        var ghost = _spawner.Placeholder!;
        var yaw = _player.Transform.Rotation;
        _device.Press(Key.E);
        _engine.Step(2, Frame);
        Assert.True(_player.RotationLocked);
        for (int i = 0; i < 20; i++)
        {
            _device.MoveMouse(new Vector2(0f, 20f));
            _engine.Step(Frame);
        }
        _engine.Step(30, Frame);
        Assert.Equal(yaw, _player.Transform.Rotation);
        // 20 frames of 40 units at 0.1° each: the rocket tips about 80° towards the player.
        Assert.InRange(TiltFromUpright(ghost.Transform), 60f, 100f);

        _device.Release(Key.E);
        _engine.Step(2, Frame);
        Assert.False(_player.RotationLocked);
        Click(MouseButton.Right);
        Assert.InRange(TiltFromUpright(Assert.Single(PlacedRockets()).Transform), 60f, 100f);
    }
}
