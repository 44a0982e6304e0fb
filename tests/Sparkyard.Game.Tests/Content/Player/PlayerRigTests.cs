/*
 * Drives the playground's player through a scripted keyboard and mouse and checks where its body,
 * head and tools end up. xUnit makes a new instance for each test, so the constructor loads the
 * scene afresh and lets it run for half a second before the test begins. A test then presses keys
 * or writes the player's transform, steps the engine in sixtieths of a second, and reads the
 * result from the controller. Time passes only through those steps, so every wait is an exact
 * number of frames. Walking forward means moving toward negative Z.
 */
using System.Numerics;
using Sparkyard.Game.Content.Player;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Content.Player;

/// <summary>The rig in the playground, driven through the scripted keyboard and mouse.</summary>
public sealed class PlayerRigTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();
    private readonly SceneObject _player;
    private readonly FirstPersonController _controller;

    /// <summary>
    /// The scene has to be registered before it can be loaded by name, and the player exists only
    /// after that load. Single makes the setup fail unless the scene holds exactly one controller.
    /// </summary>
    public PlayerRigTests()
    {
        GameBootstrap.Install(_engine.Engine);
        ShippedCatalogue.Load(_engine.Engine);
        InputSystem.Install(_engine.Engine, _device).SetCursorLocked(true);
        DefaultControlsAsset.Install(_engine.Engine, new ResourceStore(RepositoryAssets.Root));
        PlaygroundScene.Register(_engine.Scenes);
        _engine.Scenes.LoadScene(PlaygroundScene.Name);
        _player = _engine.Scenes.FindObjectsOfType<FirstPersonController>().Single().SceneObject;
        _controller = _player.GetComponent<FirstPersonController>()!;
        _engine.Step(30, Frame);
    }

    public void Dispose() => _engine.Dispose();

    private Vector3 Feet => _controller.Position;

    /// <summary>
    /// Rounds the time to whole frames, since the division by a float sixtieth may land just under
    /// a whole number and a bare cast would then drop a frame: 2.9 s gives 174 frames. The extra
    /// step after the release lets one frame run with the key up.
    /// </summary>
    private void Hold(Key key, float seconds)
    {
        _device.Press(key);
        _engine.Step((int)MathF.Round(seconds / Frame), Frame);
        _device.Release(key);
        _engine.Step(Frame);
    }

    [Fact]
    public void The_rig_is_a_tagged_body_with_a_head_camera_and_tools_that_follow_the_body()
    {
        Assert.Equal(Tags.Player, _player.Tag);
        Assert.NotNull(_player.GetComponent<CapsuleCollider>());
        var camera = _player.GetComponentInChildren<Camera>()!;
        Assert.Equal(PlayerRig.HeadName, camera.Transform.Parent!.SceneObject.Name);
        Assert.NotNull(camera.GetComponent<ShakeableTransform>());
        Assert.NotNull(camera.GetComponent<AudioListener>());
        Assert.NotNull(camera.GetComponent<ZoomTool>());
        var tools = _player.GetComponentInChildren<ToolsBobbing>()!;
        // The tools hang under the camera and so turn with the head, but the transform they follow
        // for their bobbing is the body's.
        Assert.Same(camera.Transform, tools.Transform.Parent);
        Assert.Same(_player.Transform, tools._playerTransform);
        Assert.True(Feet.Y is > -0.05f and < 0.05f, $"standing at {Feet}");
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void W_walks_forward_and_left_shift_sprints_with_the_tools_swaying_to_match()
    {
        var start = Feet;
        _device.Press(Key.W);
        _engine.Step(60, Frame);
        // The last argument counts decimals, so both sides are rounded to whole metres. Sixty
        // frames are one second, which makes the walking speed about 4 m/s.
        Assert.Equal(start.Z - 4f, Feet.Z, 0);
        Assert.Equal(0.5f, _player.GetComponentInChildren<ToolsBobbing>()!._toolBobFactor, 1);

        var walked = Feet;
        _device.Press(Key.LeftShift);
        // W is still held from before. Half the frames must cover the same 4 m, so sprinting is
        // about twice as fast as walking.
        _engine.Step(30, Frame);
        Assert.Equal(walked.Z - 4f, Feet.Z, 0);
        Assert.Equal(1f, _player.GetComponentInChildren<ToolsBobbing>()!._toolBobFactor, 1);
        Assert.Equal(start.X, Feet.X, 2);

        // A footstep every 1.6 m walking and 2.4 m sprinting, each asked for at the feet.
        var steps = _engine.Messages.Where(m => m.Name == MessengerEventIds.PlaySound).Select(m => (PlaySoundMessengerEvent)m.Payload!).ToList();
        // The 4 m walked hold two strides of 1.6 m, and the 4 m sprinted hold one whole stride of
        // 2.4 m, which makes three.
        Assert.Equal(3, steps.Count);
        Assert.All(steps, s => Assert.Equal((SoundNames.Footstep, _player.Transform), (s.SoundGroupName, s.SourceTransform)));
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void The_mouse_turns_the_body_and_pitches_the_head()
    {
        // A hundred pixels to the right come to 100 * 0.1 * 1.5 = 15 degrees. A right turn lowers
        // the yaw, so it reads 360 - 15 = 345. The 40 pixels upward come to 6 degrees of pitch.
        _device.MoveMouse(new Vector2(100f, -40f));
        _engine.Step(Frame);

        // 0.1 axis units per pixel, 1.5 degrees per unit; right turns the body right, up tilts the head up.
        Assert.Equal(345f, MathUtil.ToEuler(_player.Transform.Rotation).Y, 2);
        Assert.Equal(6f, _controller.Pitch, 2);

        // Without the lock the same 100 pixels would turn the body on to 330 degrees.
        _controller.RotationLocked = true;
        _device.MoveMouse(new Vector2(100f, 0f));
        _engine.Step(Frame);
        Assert.Equal(345f, MathUtil.ToEuler(_player.Transform.Rotation).Y, 2);
    }

    [Fact]
    public void Space_jumps()
    {
        _device.Tap(Key.Space);
        float highest = 0f;
        // The height is sampled on every frame because the top of the jump may fall on any of
        // them.
        for (int i = 0; i < 40; i++)
        {
            _engine.Step(Frame);
            highest = MathF.Max(highest, Feet.Y);
        }
        Assert.InRange(highest, 0.8f, 1.1f);
    }

    [Fact]
    public void The_ramp_leads_up_onto_the_platform()
    {
        _player.Transform.Position = new Vector3(PlaygroundScene.RampX, 0.02f, 6f);
        _engine.Step(5, Frame);
        // At about 4 m/s this is some 11.6 m of walking from Z 6 toward negative Z, long enough to
        // climb the ramp and short enough to stop on the platform.
        Hold(Key.W, 2.9f);
        Assert.Equal(PlaygroundScene.PlatformHeight, Feet.Y, 1);
        Assert.InRange(Feet.Z, PlaygroundScene.PlatformTop.Z - 1f, PlaygroundScene.PlatformTop.Z + 1f);
        Assert.True(_controller.IsGrounded);
    }

    [Fact]
    public void Respawning_puts_the_player_back_at_the_start_with_its_fall_dropped()
    {
        _player.Transform.Position = new Vector3(-10f, 6f, -5f);
        _engine.Step(30, Frame);
        // Confirms that there is a real fall to drop, since otherwise the velocity check after the
        // respawn would prove nothing.
        Assert.True(_controller.Velocity.Y < -3f);

        _player.GetComponent<Sparkyard.Game.Input.Player>()!.RespawnAtStartPosition();
        // A single frame adds hardly any speed of its own, so a fall carried through the respawn
        // would still show in the velocity.
        _engine.Step(Frame);
        Assert.True(Vector3.Distance(PlaygroundScene.SpawnPosition, Feet) < 0.05f, $"at {Feet}");
        Assert.True(_controller.Velocity.Length() < 0.5f, $"velocity {_controller.Velocity}");
    }

    [Fact]
    public void Walking_off_the_edge_of_the_ground_brings_the_player_back_to_the_start_before_the_fall_gets_deep()
    {
        // Just past the ground's edge, so the player drops at once.
        _player.Transform.Position = new Vector3(PlaygroundScene.GroundSize * 0.5f + 1f, 0.02f, 0f);
        float lowest = float.MaxValue;
        bool back = false;
        for (int frame = 0; frame < 10 * 60 && !back; frame++)
        {
            _engine.Step(Frame);
            lowest = MathF.Min(lowest, Feet.Y);
            // Being near the spawn point counts only after the feet have been below -10, so the
            // loop ends on a return from a fall. It gives up after 600 frames, which are ten
            // seconds.
            back = lowest < -10f && Vector3.Distance(PlaygroundScene.SpawnPosition, Feet) < 0.5f;
        }
        Assert.True(back, $"still at {Feet} after ten seconds, lowest {lowest}");
        // The lower bound allows 5 m beyond the fall limit, because a fast fall covers some
        // distance before the respawn takes hold.
        Assert.InRange(lowest, PlaygroundScene.SpawnPosition.Y - Sparkyard.Game.Input.Player.FallLimit - 5f, -10f);
        Assert.Contains(_engine.Logs.Records, r => r.Message.Contains("fell off the map", StringComparison.Ordinal));

        // Standing on the ground again, it stays there.
        _engine.Step(120, Frame);
        Assert.True(Vector3.Distance(PlaygroundScene.SpawnPosition, Feet) < 0.5f, $"at {Feet}");
    }
}
