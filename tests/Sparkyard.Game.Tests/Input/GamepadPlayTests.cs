using System.Numerics;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Maps;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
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

    /// <summary>From the main menu down to The Lab and into it, through the loading screen.</summary>
    private FirstPersonController EnterTheLab()
    {
        Assert.Equal("The Town (Day)", Focused);
        for (int i = 0; i < 3; i++)
            Tap(GamepadButton.DpadDown);
        Assert.Equal("The Lab", Focused);
        Assert.True(UI.FocusVisible);
        Tap(GamepadButton.South);
        _engine.StepUntil(() => _engine.Scenes.ActiveSceneName == LabMap.Name, maxFrames: 1200, seconds: Frame);
        _engine.Step(30, Frame);
        Assert.True(_pad.CursorLocked);
        return _engine.Scenes.FindObjectOfType<FirstPersonController>()!;
    }

    [Fact]
    public void From_the_main_menu_into_a_map_to_walk_and_look_and_through_the_pause_menu_back_to_play()
    {
        var player = EnterTheLab();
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

        // The settings from the pause menu: down to them, a step of the volume slider, back twice.
        Tap(GamepadButton.Start);
        Tap(GamepadButton.DpadDown);
        Tap(GamepadButton.DpadDown);
        Assert.Equal("Settings", Focused);
        Tap(GamepadButton.South);
        var volume = (Slider)UI.Selected!;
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
}
