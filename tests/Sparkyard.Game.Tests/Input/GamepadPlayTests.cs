using System.Numerics;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Maps;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Tools;
using Sparkyard.Game.UI;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;
using Sparkyard.Platform.UI;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Input;

/// <summary>The whole game set up as the desktop runs it, played with nothing but a gamepad: no key and no mouse is touched.</summary>
public sealed class GamepadPlayTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestEngine _engine = new(new SeededRandomSource(30));
    private readonly ScriptedInputDevice _pad = new();

    public GamepadPlayTests()
    {
        var engine = _engine.Engine;
        GameBootstrap.Install(engine);
        PhysicsSystem.Of(engine);
        InputSystem.Install(engine, _pad);
        CursorCapture.Install(engine);
        DefaultControlsAsset.Install(engine, new ResourceStore(RepositoryAssets.Root));
        GameContent.Register(engine, ShippedCatalogue.Sources);
        GameShell.Install(engine, new MainMenuOptions(ShowDevelopmentScenes: false));
        _engine.Scenes.LoadScene(SceneNames.MainMenu);
        _engine.Step(10, Frame);
    }

    public void Dispose() => _engine.Dispose();

    private UISystem UI => UISystem.Of(_engine.Engine);

    private string? Focused => UI.Selected?.GetComponentInChildren<Platform.UI.TextLabel>()?.Text;

    /// <summary>Presses a button for a few frames and lets it go, as a thumb does.</summary>
    private void Tap(GamepadButton button)
    {
        _pad.Press(button);
        _engine.Step(3, Frame);
        _pad.Release(button);
        _engine.Step(3, Frame);
    }

    private void Sticks(Vector2 left, Vector2 right, int frames)
    {
        _pad.SetGamepad(new GamepadAxes(left, right, 0f, 0f));
        _engine.Step(frames, Frame);
        _pad.SetGamepad(default);
        _engine.Step(Frame);
    }

    /// <summary>From the main menu down to the map button at <paramref name="index"/> and into its map, through the loading screen.</summary>
    private FirstPersonController EnterMap(int index, string title, string scene)
    {
        Assert.Equal("The Town (Day)", Focused);
        for (int i = 0; i < index; i++)
            Tap(GamepadButton.DpadDown);
        Assert.Equal(title, Focused);
        Assert.True(UI.FocusVisible);
        Tap(GamepadButton.South);
        _engine.StepUntil(() => _engine.Scenes.ActiveSceneName == scene, maxFrames: 1200, seconds: Frame);
        _engine.Step(30, Frame);
        Assert.True(_pad.CursorLocked);
        return _engine.Scenes.FindObjectOfType<FirstPersonController>()!;
    }

    /// <summary>Turns the view with the right stick until the centre of the screen rests on <paramref name="target"/>, as a player's thumb would.</summary>
    private void AimAt(SceneObject target, Func<Vector3> point)
    {
        var look = _engine.Scenes.FindObjectOfType<LookingAtObject>()!;
        var camera = _engine.Scenes.FindObjectOfType<Camera>()!.Transform;
        for (int frame = 0; look.CurrentLookingAtObject != target; frame++)
        {
            Assert.True(frame < 600, $"could not aim at {target.Name}; looking at {look.CurrentLookingAtObject?.Name ?? "nothing"}");
            var wanted = Vector3.Normalize(point() - camera.Position);
            var forward = camera.Forward;
            // Left of the view turns the stick left; below it, down.
            float across = Vector3.Cross(Flat(forward), Flat(wanted)).Y;
            float up = MathF.Asin(Math.Clamp(wanted.Y, -1f, 1f)) - MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
            _pad.SetGamepad(new GamepadAxes(Vector2.Zero, new Vector2(Thumb(-across), Thumb(up)), 0f, 0f));
            _engine.Step(Frame);
        }
        _pad.SetGamepad(default);
        _engine.Step(Frame);
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });

    // A firm push for a large error, a gentle one near the target, none within half a degree.
    private static float Thumb(float error) => MathF.Abs(error) < 0.01f ? 0f : MathF.Sign(error) * Math.Clamp(0.3f + (MathF.Abs(error) * 2f), 0f, 1f);

    [Fact]
    public void From_the_main_menu_into_a_map_to_walk_and_look_and_through_the_pause_menu_back_to_play()
    {
        var player = EnterMap(3, "The Lab", LabMap.Name);
        var start = player.Position;
        float yaw = MathUtil.ToEuler(player.Transform.Rotation).Y;
        Sticks(new Vector2(0f, 1f), Vector2.Zero, 60);
        Assert.True(Vector3.Distance(start, player.Position) > 2f, $"walked only to {player.Position} from {start}");
        Sticks(Vector2.Zero, new Vector2(1f, 0f), 30);
        Assert.NotEqual(yaw, MathUtil.ToEuler(player.Transform.Rotation).Y, 0);

        Assert.True(_engine.Engine.TryGetService<IngameMenu>(out var menu));
        Tap(GamepadButton.Start);
        Assert.True(menu.IsOpen);
        Assert.Equal("Resume", Focused);
        Assert.True(UI.FocusVisible);
        Tap(GamepadButton.Start);
        Assert.False(menu.IsOpen);
        Assert.True(_pad.CursorLocked);

        // The settings from the pause menu: down to them, the bumpers to the audio tab, a step of
        // the volume slider, and back twice.
        Tap(GamepadButton.Start);
        Tap(GamepadButton.DpadDown);
        Tap(GamepadButton.DpadDown);
        Assert.Equal("Settings", Focused);
        Tap(GamepadButton.South);
        Assert.Equal("Display", Focused);
        Tap(GamepadButton.LeftShoulder);
        Assert.Equal("About", Focused);
        Tap(GamepadButton.RightShoulder);
        Tap(GamepadButton.RightShoulder);
        Tap(GamepadButton.RightShoulder);
        Assert.Equal("Audio", Focused);
        Tap(GamepadButton.DpadDown);
        var volume = Assert.IsType<Slider>(UI.Selected);
        float before = volume.Value;
        Tap(GamepadButton.DpadLeft);
        Assert.True(volume.Value < before, $"the volume stayed at {volume.Value}");
        Tap(GamepadButton.East);
        Assert.True(menu.IsOpen);
        Assert.Equal("Settings", Focused);
        Tap(GamepadButton.East);
        Assert.False(menu.IsOpen);
        Assert.Equal(1f, _engine.Clock.TimeScale);
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void From_the_main_menu_to_a_burst_with_the_pad_alone()
    {
        var player = EnterMap(1, "The Town (Night)", TownMap.NightName);
        var start = player.Position;
        Sticks(new Vector2(0f, 1f), Vector2.Zero, 40);
        Sticks(Vector2.Zero, new Vector2(-0.6f, 0f), 20);
        Assert.True(Vector3.Distance(start, player.Position) > 1.5f, $"walked only to {player.Position} from {start}");

        // Select opens the inventory on the rockets; down to the first rocket and press it.
        var inventory = _engine.Scenes.FindObjectOfType<InventoryUIManager>()!;
        Tap(GamepadButton.Select);
        Assert.True(inventory._view!.IsVisible);
        Assert.Equal("Rockets", Focused);
        Assert.True(UI.FocusVisible);
        Assert.Equal(InventoryPad.PadFooter, inventory._view.GetComponentInChildren<DeviceHint>(includeInactive: true)!.GetComponent<TextLabel>()!.Text);
        // The bumpers step through the categories, round from the first to the last.
        Tap(GamepadButton.RightShoulder);
        Assert.Equal((1, "Cakes"), (inventory.CurrentCategory, Focused));
        Tap(GamepadButton.LeftShoulder);
        Tap(GamepadButton.LeftShoulder);
        Assert.Equal((5, "Props"), (inventory.CurrentCategory, Focused));
        Tap(GamepadButton.RightShoulder);
        Assert.Equal((0, "Rockets"), (inventory.CurrentCategory, Focused));
        Tap(GamepadButton.DpadDown);
        var slot = inventory.SlotsOf(0)[0];
        Assert.True(slot.Button!.IsSelected);
        Assert.Same(slot.Item, inventory.DescribedItem);
        Tap(GamepadButton.South);
        Assert.False(inventory._view.IsVisible);
        var tools = _engine.Scenes.FindObjectOfType<ToolsManager>()!;
        Assert.True(tools.IsPlacing);
        Assert.True(_pad.CursorLocked);

        // Look down at the ground ahead and pull the right trigger: the rocket stands there.
        Sticks(Vector2.Zero, new Vector2(0f, -0.7f), 25);
        // Held still a moment, so the ghost settles and the copy is not thrown.
        _engine.Step(60, Frame);
        var before = _engine.Scenes.FindObjectsOfType<BaseFireworkBehavior>().ToHashSet();
        Trigger(right: 1f, frames: 4);
        var rocket = Assert.Single(_engine.Scenes.FindObjectsOfType<BaseFireworkBehavior>(), f => !before.Contains(f) && f.Name == slot.Item!.ItemName);
        _engine.Step(60, Frame);

        // The d-pad holds the tool menu open, the right stick points at the igniter, letting go takes it.
        _pad.Press(GamepadButton.DpadUp);
        _engine.Step(3, Frame);
        Sticks(Vector2.Zero, Vector2.Normalize(new Vector2(0.9f, -0.6f)), 5);
        _pad.Release(GamepadButton.DpadUp);
        _engine.Step(10, Frame);
        Assert.IsType<IgniteTool>(tools.CurrentSelectedTool);

        // Aim at the rocket's fuse and hold the trigger until it catches; then it flies and bursts.
        var fuse = rocket.GetFuse()!;
        AimAt(rocket.SceneObject, () => rocket.IgnitePositionTransform.Position);
        _pad.SetGamepad(new GamepadAxes(Vector2.Zero, Vector2.Zero, 0f, 1f));
        _engine.StepUntil(() => fuse.IsIgnited, maxFrames: 600, seconds: Frame);
        _pad.SetGamepad(default);
        var burst = rocket.GetComponentInChildren<ExplosionBehavior>(includeInactive: true)!;
        _engine.StepUntil(() => burst.IsExploding, maxFrames: 60 * 15, seconds: Frame);
        Assert.True(burst.IsExploding);
        Assert.True(rocket.Transform.Position.Y > player.Position.Y + 20f, $"burst at {rocket.Transform.Position}");
        Assert.Empty(_engine.Logs.Errors);
    }

    private void Trigger(float right, int frames)
    {
        _pad.SetGamepad(new GamepadAxes(Vector2.Zero, Vector2.Zero, 0f, right));
        _engine.Step(frames, Frame);
        _pad.SetGamepad(default);
        _engine.Step(Frame);
    }

    [Theory]
    [InlineData(GamepadButton.East)]
    [InlineData(GamepadButton.Start)]
    public void Back_from_the_inventory_closes_it_alone_and_play_goes_on(GamepadButton back)
    {
        EnterMap(3, "The Lab", LabMap.Name);
        var inventory = _engine.Scenes.FindObjectOfType<InventoryUIManager>()!;
        Tap(GamepadButton.Select);
        Assert.True(inventory._view!.IsVisible);
        Tap(back);
        Assert.False(inventory._view.IsVisible);
        Assert.True(_engine.Engine.TryGetService<IngameMenu>(out var menu));
        Assert.False(menu.IsOpen);
        Assert.Equal(InputContext.GamePlay, InputManager.Instance!.CurrentContext);
        Assert.True(_pad.CursorLocked);
    }
}
