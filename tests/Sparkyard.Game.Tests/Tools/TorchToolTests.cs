/*
 * Takes the igniter from a key press to the heat that arrives at a target. A scripted device
 * supplies the Y key, IgniteTool lights or puts out the TorchTool beneath it, and the look-up of
 * the action tool supplies the target the torch moves to. Targets are HeatCounter boxes that add
 * up what they are given, and sounds are read back from the engine's recorded messages. Keys and
 * looks are taken up frame by frame, so a step comes between an input and its check, whereas
 * direct calls are checked at once.
 */
using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Content.Tools;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tools;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Tools;

/// <summary>The igniter on a camera at the origin looking down −Z, with targets that count the heat they are given.</summary>
public sealed class TorchToolTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();
    private readonly Camera _camera;
    private readonly IgniteTool _igniter;
    private readonly TorchTool _torch;
    /// <summary>
    /// Taken in local space after the first frame, before any target exists; later glides are
    /// measured against it.
    /// </summary>
    private readonly Vector3 _restPosition;

    public TorchToolTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
        InputSystem.Install(_engine.Engine, _device);
        _camera = _engine.Create("Camera").AddComponent<Camera>();
        var holder = _engine.Create("Tools", _camera.Transform);
        var look = PlayerActionTool.AddTo(holder.Transform, _camera).GetComponent<LookingAtObject>()!;
        _igniter = IgniterTemplate.AddTo(holder.Transform, look);
        _torch = _igniter.GetComponentInChildren<TorchTool>()!;
        // The HUD is not here to hear what the look-up names.
        _engine.Engine.Bus.AddListener<MessengerEventObjectInfo>(MessengerEventIds.PlayerLookAtObject, _ => { });
        _engine.Step();
        _restPosition = _torch.Transform.LocalPosition;
        Assert.DoesNotContain(_engine.Logs.Records, r => r.Level >= LogLevel.Warning);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// In world space, unlike the rest position, so it can be compared with a target's position.
    /// </summary>
    private Vector3 Tip => _torch._torchIgnitionPoint!.Position;

    /// <summary>A box the look-up can hit, whose ignition point is its centre.</summary>
    private HeatCounter Target(Vector3 position)
    {
        var obj = _engine.Create("Target");
        // The layer and the collider are what let the look-up find the box.
        obj.Layer = LayerMask.NameToLayer(GameLayers.Interactable);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        return obj.AddComponent<HeatCounter>();
    }

    private void TurnAway() => _camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>
    /// The query runs afresh on each call over all messages so far, in order, so Last gives the
    /// newest sound.
    /// </summary>
    private IEnumerable<string> SoundsPlayed() =>
        _engine.Messages.Where(m => m.Name == MessengerEventIds.PlaySound).Select(m => ((PlaySoundMessengerEvent)m.Payload!).SoundGroupName);

    [Fact]
    public void A_press_and_release_in_one_frame_lights_the_torch_until_the_next_release()
    {
        // Press and release arrive in the same frame, and that release must not put out the torch
        // the press has just lit.
        _device.Tap(Key.Y);
        _engine.Step();
        Assert.True(_torch.IsTurnedOn);
        Assert.Equal([SoundNames.TorchBegin, SoundNames.TorchRoar], SoundsPlayed());
        _engine.Step(5);
        Assert.True(_torch.IsTurnedOn);

        // The second press leaves the burning torch alone; its release, a frame later, puts it
        // out.
        _device.Press(Key.Y);
        _engine.Step();
        _device.Release(Key.Y);
        _engine.Step();
        Assert.False(_torch.IsTurnedOn);
        Assert.Contains(_engine.Messages, m => m.Payload is StopSoundMessengerEvent { SoundGroupName: SoundNames.TorchRoar });
        Assert.Equal(SoundNames.TorchEnd, SoundsPlayed().Last());
    }

    [Fact]
    public void Held_at_the_sky_the_torch_burns_at_rest_and_lights_nothing()
    {
        // The box stands behind the camera, so any heat it received would show that the torch
        // feeds without aiming.
        var behind = Target(new Vector3(0f, 0f, 3f));
        _device.Press(Key.Y);
        _engine.Step(30);
        Assert.True(_torch.IsTurnedOn);
        Assert.Null(_torch.CurrentTarget);
        Assert.Equal(_restPosition, _torch.Transform.LocalPosition);
        Assert.Equal(0f, behind.Total);
    }

    [Fact]
    public void Aimed_at_a_target_the_torch_glides_its_tip_onto_it_feeding_100_a_second_and_glides_back_within_a_tenth_when_looking_away()
    {
        var target = Target(new Vector3(0f, 0f, -2f));
        // One frame with the key up shows that the target is handed over before the torch is lit.
        _engine.Step();
        Assert.Same(target, _torch.CurrentTarget);
        _device.Press(Key.Y);
        _engine.Step();
        // Heat given in the lighting frame is set aside, so the difference covers exactly the next
        // 60 frames: one second, and so 100.
        float atLighting = target.Total;
        _engine.Step(60);
        Assert.Equal(100f, target.Total - atLighting, 2);
        Assert.True(Vector3.Distance(Tip, target.Transform.Position) < 0.01f, $"tip at {Tip}");

        TurnAway();
        // Seven frames at 60 a second are about 0.117 seconds, just past the tenth allowed for the
        // way back.
        _engine.Step(7);
        Assert.Null(_torch.CurrentTarget);
        Assert.True(Vector3.Distance(_restPosition, _torch.Transform.LocalPosition) < 1e-4f);
    }

    /// <summary>
    /// The limit itself still counts: 5 metres is fed and 5.01 is not.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(5.01f, false)]
    public void Only_a_target_within_five_metres_of_the_flame_tip_is_fed(float distance, bool fed)
    {
        // Aimed by hand, so the look-up's reports of the sky do not take the target away.
        _igniter.Enabled = false;
        _torch.TurnOn();
        // The distance is laid off from the flame tip and not from the camera, because the tip is
        // where the reach is measured.
        var target = Target(Tip + new Vector3(0f, 0f, -distance));
        _torch.SetTarget(target.Transform);
        _engine.Step();
        Assert.Equal(fed, target.Total > 0f);
    }

    [Fact]
    public void Putting_the_igniter_away_while_the_torch_burns_puts_it_out_with_the_end_sound()
    {
        _device.Press(Key.Y);
        _engine.Step();
        _igniter.SceneObject.SetActive(false);
        // No frame follows the deactivation, so the torch must go out, sound its end and stop its
        // effect as part of being switched off.
        Assert.False(_torch.IsTurnedOn);
        Assert.Equal(SoundNames.TorchEnd, SoundsPlayed().Last());
        Assert.False(_torch._torchEffect!.IsEmitting);
    }

    private sealed class HeatCounter : Component, IIgniteable
    {
        public float Total { get; private set; }

        public Transform IgnitePositionTransform => Transform;

        /// <summary>
        /// Adds up the heat of all calls; at 100 a second and 60 frames a second, each frame brings
        /// about 1.67.
        /// </summary>
        public void Ignite(float ignitionForce) => Total += ignitionForce;
    }
}
