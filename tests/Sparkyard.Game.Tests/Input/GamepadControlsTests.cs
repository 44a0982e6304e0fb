/*
 * Checks how gamepad bindings are added to the default controls and how they read through a
 * scripted device. Each test builds its own DefaultControls from shared JSON text and adds pad
 * bindings with GamepadControls.AddTo, then compares bindings or enables the controls and steps
 * the engine before reading values.
 */
using System.Numerics;
using Sparkyard.Game.Input;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Input;

public sealed class GamepadControlsTests : IDisposable
{
    /// <summary>
    /// Shared by the tests, which take only its JSON text and add bindings to their own
    /// DefaultControls.
    /// </summary>
    private static readonly DefaultControlsAsset s_controls = DefaultControlsAsset.Load(new ResourceStore(RepositoryAssets.Root));

    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();

    public GamepadControlsTests() => InputSystem.Install(_engine.Engine, _device);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_pad_bindings_come_after_the_controls_assets_own_which_stay_as_they_are()
    {
        using var plain = new DefaultControls(s_controls.Json);
        using var withPad = new DefaultControls(s_controls.Json);
        GamepadControls.AddTo(withPad.asset, s_controls.GamepadJson);
        Assert.Empty(_engine.Logs.Records);

        int padBindings = 0;
        foreach (var action in withPad)
        {
            var own = plain.asset.FindAction($"{action.Map.Name}/{action.Name}")!.Bindings;
            // The leading bindings must equal the plain ones in order; whatever follows them came
            // from the pad text.
            Assert.Equal(own, action.Bindings.Take(own.Count));
            var added = action.Bindings.Skip(own.Count).ToList();
            // A composite's own entry need not carry a gamepad path, so IsComposite lets it
            // through.
            Assert.All(added, b => Assert.True(b.Path.StartsWith("<Gamepad>/", StringComparison.Ordinal) || b.IsComposite, b.Path));
            padBindings += added.Count;
        }
        Assert.Equal(18, padBindings);
        Assert.Equal(18, withPad.asset.ActionMaps.Sum(m => m.Bindings.Count) - plain.asset.ActionMaps.Sum(m => m.Bindings.Count));
    }

    [Fact]
    public void The_right_stick_has_a_dead_zone()
    {
        using var controls = new DefaultControls(s_controls.Json);
        GamepadControls.AddTo(controls.asset, s_controls.GamepadJson);
        controls.Enable();
        // A push of 0.1 on each axis, about 0.14 in length, must read as exactly zero on both
        // sticks.
        _device.SetGamepad(new GamepadAxes(new Vector2(0.1f, 0.1f), new Vector2(0.1f, -0.1f), 0f, 0f));
        _engine.Step();
        Assert.Equal(Vector2.Zero, controls.Player.Look.ReadValue<Vector2>());
        Assert.Equal(Vector2.Zero, controls.Player.Movement.ReadValue<Vector2>());
        _device.SetGamepad(new GamepadAxes(Vector2.Zero, new Vector2(0.55f, 0f), 0f, 0f));
        _engine.Step();
        // Beyond the dead zone the raw value is not passed on as it is: 0.55 reads as 0.5.
        Assert.Equal(0.5f, controls.Player.Look.ReadValue<Vector2>().X, 5);
    }

    [Fact]
    public void A_broken_pad_text_is_one_error_line_and_keyboard_and_mouse_play_on()
    {
        using var controls = new DefaultControls(s_controls.Json);
        // Well-formed JSON naming an action the Player map lacks, so the failure comes from the
        // lookup, not from parsing.
        GamepadControls.AddTo(controls.asset, """{ "name": "GamepadControls", "maps": [ { "name": "Player", "actions": [ { "name": "Dance", "type": "Button" } ] } ] }""");
        var error = Assert.Single(_engine.Logs.Errors);
        Assert.Contains("no action \"Dance\"", error.Message, StringComparison.Ordinal);
        Assert.Null(error.Exception);

        controls.Enable();
        _device.Press(Key.Space);
        _engine.Step();
        Assert.True(controls.Player.Jump.IsPressed);
    }
}
