/*
 * Runs the playground scene with the game, its shell, the shipped catalogue and the default
 * controls, and measures how far a scripted mouse movement turns the player. Start stores a
 * sensitivity, loads the scene and returns the player's transform; TurnFor then moves the mouse
 * for one frame and returns the turn in degrees.
 */
using System.Numerics;
using Sparkyard.Game.Content.Player;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Shell;

/// <summary>The stored look sensitivity scales how far the mouse turns the player in the playground, from the start and after a change.</summary>
public sealed class LookSensitivityTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();

    public void Dispose() => _engine.Dispose();

    private Transform Start(float storedSensitivity)
    {
        GameBootstrap.Install(_engine.Engine);
        GameShell.Install(_engine.Engine, new MainMenuOptions(ShowDevelopmentScenes: false));
        // The value is stored before the scene loads, so the player starts with it and no change
        // event is needed.
        GlobalSettings.LookSensitivity = storedSensitivity;
        ShippedCatalogue.Load(_engine.Engine);
        InputSystem.Install(_engine.Engine, _device).SetCursorLocked(true);
        DefaultControlsAsset.Install(_engine.Engine, new ResourceStore(RepositoryAssets.Root));
        PlaygroundScene.Register(_engine.Scenes);
        _engine.Scenes.LoadScene(PlaygroundScene.Name);
        // Half a second passes first, so the turn is measured on a player that has already
        // started.
        _engine.Step(30, Frame);
        return _engine.Scenes.FindObjectsOfType<FirstPersonController>().Single().Transform;
    }

    private float TurnFor(Transform player, float pixels)
    {
        float before = MathUtil.ToEuler(player.Rotation).Y;
        _device.MoveMouse(new Vector2(pixels, 0f));
        _engine.Step(Frame);
        // The turn lowers the Y angle, so the new angle is subtracted from the old. Adding 360 and
        // taking the remainder handles the wrap: from 5 to 350 gives 5 - 350 + 360 = 15.
        return (before - MathUtil.ToEuler(player.Rotation).Y + 360f) % 360f;
    }

    /// <summary>
    /// 100 pixels turn the player 15 degrees at sensitivity 1, or 0.15 a pixel, and the result
    /// scales in proportion.
    /// </summary>
    [Theory]
    [InlineData(1f, 15f)]
    [InlineData(2f, 30f)]
    [InlineData(0.5f, 7.5f)]
    public void The_stored_sensitivity_scales_the_mouse_turn(float sensitivity, float degrees)
    {
        var player = Start(sensitivity);
        Assert.Equal(degrees, TurnFor(player, 100f), 2);
    }

    [Fact]
    public void A_changed_sensitivity_applies_from_the_next_frame()
    {
        var player = Start(1f);
        // The player is already running, and only one frame follows, so the new value must act at
        // once: 3 * 15 = 45.
        GlobalSettings.LookSensitivity = 3f;
        Assert.Equal(45f, TurnFor(player, 100f), 2);
    }
}
