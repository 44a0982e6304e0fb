/*
 * Drives the player rig in the playground through a scripted gamepad and checks walking,
 * sprinting, turning, dead zones and jumping. The constructor installs the services, loads the
 * scene and lets the rig settle; tests then set sticks or press buttons, step frames of a sixtieth
 * of a second, and read the feet position, yaw and pitch. Expected distances and angles are speed
 * times frames divided by 60.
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

namespace Sparkyard.Game.Tests.Content.Player;

/// <summary>The rig in the playground with nothing but a gamepad: no key or mouse is touched.</summary>
public sealed class PlayerRigGamepadTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();
    private readonly LookSensitivitySetting _sensitivity = new();
    private readonly SceneObject _player;
    private readonly FirstPersonController _controller;

    public PlayerRigGamepadTests()
    {
        GameBootstrap.Install(_engine.Engine);
        ShippedCatalogue.Load(_engine.Engine);
        DefaultControlsAsset.Install(_engine.Engine, new ResourceStore(RepositoryAssets.Root));
        // Set before the scene loads, so that the rig finds this sensitivity source when it is
        // built.
        _engine.Engine.SetService<ILookSensitivitySource>(_sensitivity);
        InputSystem.Install(_engine.Engine, _device).SetCursorLocked(true);
        PlaygroundScene.Register(_engine.Scenes);
        _engine.Scenes.LoadScene(PlaygroundScene.Name);
        _player = _engine.Scenes.FindObjectsOfType<FirstPersonController>().Single().SceneObject;
        _controller = _player.GetComponent<FirstPersonController>()!;
        _engine.Step(30, Frame);
    }

    public void Dispose() => _engine.Dispose();

    private Vector3 Feet => _controller.Position;

    private float Yaw => MathUtil.ToEuler(_player.Transform.Rotation).Y;

    /// <summary>
    /// The sticks keep their position after the call, until the next one changes them.
    /// </summary>
    private void Sticks(Vector2 left, Vector2 right, int frames)
    {
        _device.SetGamepad(new GamepadAxes(left, right, 0f, 0f));
        _engine.Step(frames, Frame);
    }

    [Fact]
    public void The_left_stick_walks_and_pressed_in_it_sprints()
    {
        var start = Feet;
        Sticks(new Vector2(0f, 1f), Vector2.Zero, 60);
        // One second of walking covers 4 metres towards negative Z, compared to the nearest whole
        // metre.
        Assert.Equal(start.Z - 4f, Feet.Z, 0);
        Assert.Equal(start.X, Feet.X, 2);

        var walked = Feet;
        _device.Press(GamepadButton.LeftStickPress);
        _engine.Step(30, Frame);
        // The stick is still forward, and now 30 frames cover the same 4 metres: sprinting is
        // twice as fast as walking.
        Assert.Equal(walked.Z - 4f, Feet.Z, 0);
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void The_right_stick_turns_through_its_curve_and_the_sensitivity()
    {
        // Full over: 150 degrees a second; 30 frames are half a second.
        Sticks(Vector2.Zero, new Vector2(1f, 0f), 30);
        // Turning right lowers the yaw, which is read from 0 to 360, so 75 degrees from 0 gives
        // 285.
        Assert.Equal(360f - 75f, Yaw, 0);

        // Half over, after the dead zone 0.4375, through the curve 0.19: slow and fine.
        Sticks(Vector2.Zero, new Vector2(0f, 0.5f), 60);
        // One second at 0.4375 squared, about 0.19, of 150 degrees a second gives about 28.7
        // degrees.
        Assert.Equal(0.4375f * 0.4375f * 150f, _controller.Pitch, 0);

        _sensitivity.Set(2f);
        // Letting go for one frame ends the pitch movement before the starting yaw is read.
        Sticks(Vector2.Zero, Vector2.Zero, 1);
        float yaw = Yaw;
        // Twice as fast: 60 degrees in a fifth of a second.
        Sticks(Vector2.Zero, new Vector2(-1f, 0f), 12);
        // The yaw goes from about 285 to 345, short of 360, so the sum needs no wrapping.
        Assert.Equal(yaw + 60f, Yaw, 0);
    }

    [Fact]
    public void A_stick_at_rest_within_its_dead_zone_neither_walks_nor_turns()
    {
        var start = Feet;
        float yaw = Yaw;
        // Both sticks are off centre by less than 0.15, as a worn stick might rest.
        Sticks(new Vector2(0.1f, -0.1f), new Vector2(-0.12f, 0.05f), 60);
        Assert.True(Vector3.Distance(start, Feet) < 0.01f, $"drifted to {Feet}");
        Assert.Equal(yaw, Yaw, 3);
        Assert.Equal(0f, _controller.Pitch, 3);
    }

    [Fact]
    public void The_south_button_jumps_once_per_press()
    {
        _device.Press(GamepadButton.South);
        float highest = 0f;
        int landings = 0;
        bool wasGrounded = true;
        for (int i = 0; i < 120; i++)
        {
            _engine.Step(Frame);
            highest = MathF.Max(highest, Feet.Y);
            // Counts only the change from air to ground. A second jump within these two seconds
            // would give a second landing.
            if (_controller.IsGrounded && !wasGrounded)
                landings++;
            wasGrounded = _controller.IsGrounded;
        }
        Assert.InRange(highest, 0.8f, 1.1f);
        Assert.Equal(1, landings);
    }

    private sealed class LookSensitivitySetting : ILookSensitivitySource
    {
        public float LookSensitivity { get; private set; } = 1f;

        public event Action<float>? OnLookSensitivityChanged;

        /// <summary>
        /// Stores the value before raising the event, so a listener that reads the property gets
        /// the new one.
        /// </summary>
        public void Set(float value)
        {
            LookSensitivity = value;
            OnLookSensitivityChanged?.Invoke(value);
        }
    }
}
