/*
 * Plays the physics tool through keys and mouse in the yard scene: Y grabs while held, E turns, U
 * freezes. Each test starts with the light crate in aim, so holding Y grabs it at once. Results
 * are read from the crate's body, the player's view lock, the hints on screen and the messages on
 * the engine's bus, where sounds appear as requests. Those messages pile up over a test, so the
 * counts cover everything since its start.
 */
using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tools;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Handling;

/// <summary>The physics tool in the player's hand in the yard, taken with key 3 and aimed at the light crate with the mouse.</summary>
public sealed class PhysicsToolTests : IDisposable
{
    private readonly PlayRig _rig = new(PlaygroundScene.LookAtName);
    private readonly PhysicsTool _tool;
    private readonly Rigidbody _crate;

    public PhysicsToolTests()
    {
        // The start look is held for its first frames.
        _rig.Step(PlaygroundScene.StartHoldFrames);
        _rig.Tap(Key.Digit3);
        _tool = _rig.Controller.GetComponentInChildren<PhysicsTool>()!;
        Assert.True(_tool.SceneObject.ActiveInHierarchy);
        _crate = _rig.Engine.Scenes.FindObjectsOfType<Rigidbody>().First(b => b.Name == "Light Crate");
        _rig.StandAt(_crate.Transform.Position with { Y = 0.02f } + new Vector3(0f, 0f, 4f));
        _rig.LookAt(_crate.Transform.Position);
        Assert.True(_rig.Aims(_crate));
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Inactive objects are included because the tool is switched off for as long as something is
    /// grabbed.
    /// </summary>
    private ActionTool Action => _rig.Controller.GetComponentInChildren<ActionTool>(includeInactive: true)!;

    /// <summary>
    /// Counts sound messages by message name and sound group together. Both are needed, as the
    /// hum's group appears in a play and in a stop request. The group sits in a different payload
    /// type for each kind of message, and any other payload counts as no match.
    /// </summary>
    private int Requests(string name, string group) => _rig.Engine.Messages.Count(m => m.Name == name && m.Payload switch
    {
        PlaySoundMessengerEvent p => p.SoundGroupName == group,
        PlaySoundAtVector3MessengerEvent p => p.SoundGroupName == group,
        StopSoundMessengerEvent p => p.SoundGroupName == group,
        _ => false,
    });

    /// <summary>
    /// A hint counts as shown when an active tooltip item carries its description, so two hints
    /// with the same text could not be told apart. A tooltip that is null counts as not shown.
    /// </summary>
    private bool HintShown(TooltipMetadata? tooltip) =>
        tooltip is not null && _rig.Engine.Scenes.FindObjectsOfType<TooltipUIItem>().Any(i => i.SceneObject.ActiveSelf && i.TextLabel?.Text == tooltip.Description);

    /// <summary>
    /// The order is begin turning, turning, snapped turning, distance; the expected arrays in the
    /// test below rely on it.
    /// </summary>
    private bool[] CarryHintsShown() =>
        [HintShown(_tool.Carry.BeginRotateToolTip), HintShown(_tool.Carry.RotateToolTip), HintShown(_tool.Carry.RotateSnappedToolTip), HintShown(_tool.Carry.DistanceToolTip)];

    [Fact]
    public void Grabbed_the_hints_offer_turning_and_distance_E_swaps_in_the_turning_hints_and_letting_go_hides_them_all()
    {
        Assert.Equal([false, false, false, false], CarryHintsShown());
        _rig.Hold(Key.Y);
        Assert.Equal([true, false, false, true], CarryHintsShown());
        _rig.Hold(Key.E);
        // While E is down the begin hint gives way to the two turning hints, and the distance hint
        // stays, as the crate is still held.
        Assert.Equal([false, true, true, true], CarryHintsShown());
        _rig.Let(Key.E);
        Assert.Equal([true, false, false, true], CarryHintsShown());
        _rig.Let(Key.Y);
        Assert.Equal([false, false, false, false], CarryHintsShown());
    }

    [Fact]
    public void Held_it_grabs_and_lifts_the_crate_a_freeze_leaves_it_in_the_air_and_only_a_fresh_press_grabs_it_again()
    {
        _rig.Hold(Key.Y);
        Assert.Same(_crate.Transform, _tool.CurrentGrabbedTransform);
        Assert.False(Action.SceneObject.ActiveSelf);
        Assert.Equal(1, Requests(MessengerEventIds.PlaySoundAtVector3, SoundNames.BeamGrab));
        Assert.Equal(1, Requests(MessengerEventIds.PlaySound, SoundNames.BeamHum));
        // Aiming 1.5 m above the crate raises the hold point, and the crate follows it up over the
        // next 40 frames.
        _rig.LookAt(_crate.Transform.Position + new Vector3(0f, 1.5f, 0f));
        _rig.Step(40);
        float lifted = _crate.Transform.Position.Y;
        Assert.True(lifted > 1.2f, $"held at {lifted}");
        Assert.True(_tool.GetComponentInChildren<Laserbeam>()!.IsShown);

        _rig.Tap(Key.U);
        Assert.Null(_tool.CurrentGrabbedTransform);
        // The freeze works by making the body kinematic, so it hangs in the air without being
        // held.
        Assert.True(_crate.IsKinematic);
        Assert.True(Action.SceneObject.ActiveSelf);
        Assert.Equal(1, Requests(MessengerEventIds.PlaySoundAtVector3, SoundNames.FreezeChime));
        // One stop request matches the one play request above, so the hum does not run on after
        // the freeze.
        Assert.Equal(1, Requests(MessengerEventIds.StopSound, SoundNames.BeamHum));
        // Still held and still aimed: nothing is grabbed, and the crate hangs where it was.
        var frozenAt = _crate.Transform.Position;
        _rig.Step(50);
        Assert.Null(_tool.CurrentGrabbedTransform);
        Assert.True(Vector3.Distance(frozenAt, _crate.Transform.Position) < 0.01f, $"moved to {_crate.Transform.Position}");

        _rig.Let(Key.Y);
        _rig.LookAt(_crate.Transform.Position);
        _rig.Hold(Key.Y);
        Assert.Same(_crate.Transform, _tool.CurrentGrabbedTransform);
        // The new grab has to undo the freeze, since a kinematic body would not answer to the
        // pull.
        Assert.False(_crate.IsKinematic);

        // Let go: it drops as a dynamic body.
        _rig.Let(Key.Y);
        Assert.Null(_tool.CurrentGrabbedTransform);
        Assert.Equal(CollisionDetectionMode.ContinuousDynamic, _crate.CollisionDetectionMode);
        // Long enough for the crate to fall from above 1.2 m to the ground.
        _rig.Step(80);
        Assert.True(_crate.Transform.Position.Y < 0.5f, $"lies at {_crate.Transform.Position}");
        Assert.Empty(_rig.Engine.Logs.Errors);
    }

    [Fact]
    public void Turning_with_E_turns_the_crate_and_holds_the_view_and_letting_go_of_the_crate_frees_the_view()
    {
        _rig.Hold(Key.Y);
        var before = _crate.Transform.Rotation;
        // Kept to show that the mouse motion below goes to the crate and not to the camera.
        var view = _rig.Camera.Transform.Forward;
        _rig.Hold(Key.E);
        Assert.True(_rig.Controller.RotationLocked);
        for (int i = 0; i < 5; i++)
        {
            _rig.Device.MoveMouse(new Vector2(6f, 0f));
            _rig.Step();
        }
        // The wanted rotation is reached ahead of the body, which needs these frames to catch up.
        _rig.Step(40);
        // Twice the arc cosine of the dot product is the angle between the rotations. Abs treats q
        // and −q as the same, and Clamp keeps rounding from taking Acos out of its range.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, _crate.Transform.Rotation)), 0f, 1f)) * 180f / MathF.PI;
        // Five frames of 6 pixels: 12 rotate units, 18 degrees, each.
        Assert.InRange(turned, 80f, 100f);
        Assert.True(Vector3.Distance(view, _rig.Camera.Transform.Forward) < 1e-3f, "the view stayed put");

        // E is still down, so it is the loss of the crate that must free the view.
        _rig.Let(Key.Y);
        Assert.False(_rig.Controller.RotationLocked);
        var locks = _rig.Engine.Messages.Where(m => m.Name == MessengerEventIds.PlayerLockRotationRequest).Select(m => ((MessengerEventBool)m.Payload!).Value);
        // One lock and one unlock in all: the request is sent when the state changes, not on each
        // frame that E is held.
        Assert.Equal([true, false], locks);
    }

    [Fact]
    public void Swung_round_and_let_go_the_crate_flies_on_with_a_whoosh()
    {
        _rig.Hold(Key.Y);
        _rig.LookAt(_crate.Transform.Position + new Vector3(0f, 1.5f, 0f));
        _rig.Step(30);
        // A quick turn to the left, letting go while still turning.
        for (int i = 0; i < 4; i++)
        {
            _rig.Device.MoveMouse(new Vector2(-120f, 0f));
            _rig.Step();
        }
        // Read before Y is let go, so it is the speed the swing itself gave the crate.
        var speed = _crate.Velocity.Length();
        _rig.Let(Key.Y);
        Assert.True(speed > 6f, $"swung at {speed} m/s");
        Assert.Equal(1, Requests(MessengerEventIds.PlaySoundAtVector3, SoundNames.Throw));
        var from = _crate.Transform.Position;
        _rig.Step(10);
        // Ten frames after the release the crate has moved on by over a metre, so letting go did
        // not stop it.
        Assert.True(Vector3.Distance(from, _crate.Transform.Position) > 1f);
    }

    [Fact]
    public void A_crate_destroyed_while_held_is_let_go_at_once_the_look_at_tool_back_and_the_hum_stopped()
    {
        _rig.Hold(Key.Y);
        // Turning as well means the view is locked when the crate disappears, so the clean-up has
        // that lock to undo too.
        _rig.Hold(Key.E);
        EngineObject.Destroy(_crate.SceneObject);
        // Y and E stay down throughout, so the tool has to notice by itself that the crate is
        // gone.
        _rig.Step(2);
        Assert.Null(_tool.CurrentGrabbedTransform);
        Assert.True(Action.SceneObject.ActiveSelf);
        Assert.False(_rig.Controller.RotationLocked);
        Assert.Equal(1, Requests(MessengerEventIds.StopSound, SoundNames.BeamHum));
        Assert.False(_tool.GetComponentInChildren<Laserbeam>()!.IsShown);
        Assert.Empty(_rig.Engine.Logs.Errors);
    }
}
