/*
 * Plays the hand tool through real input in the yard scene: picking up, carrying, throwing and
 * dropping a crate. The constructor leaves each test with the hand out and the crate in aim, so a
 * single Click picks it up. Tests then read three things that must change together: whether the
 * hand holds something, whether the crate has its gravity, and whether the ActionTool is active.
 * The rig, the crate and the pickup are shared by the helpers and built anew for each test case.
 */
using System.Numerics;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Tools;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Tests.Handling;

/// <summary>The hand in the player's hand in the yard, taken with key 1, with the small crate 2.5 m ahead under the crosshair.</summary>
public sealed class HandToolTests : IDisposable
{
    private readonly PlayRig _rig = new(PlaygroundScene.LookAtName);
    private readonly HandTool _hand;
    private readonly ObjectPickup _pickup;
    private readonly Rigidbody _crate;

    public HandToolTests()
    {
        // The scene holds its start look for these frames, so aiming has to wait until they are
        // over.
        _rig.Step(PlaygroundScene.StartHoldFrames);
        _rig.Tap(Key.Digit1);
        _hand = _rig.Controller.GetComponentInChildren<HandTool>()!;
        _pickup = _hand.GetComponent<ObjectPickup>()!;
        _crate = _rig.Engine.Scenes.FindObjectsOfType<Rigidbody>().First(b => b.Name == "Small Crate");
        _rig.StandAt(_crate.Transform.Position with { Y = 0.02f } + new Vector3(0f, 0f, 2.5f));
        _rig.LookAt(_crate.Transform.Position);
        // Fails here, and not later in a test, if something blocks the view or the crate is out of
        // aim.
        Assert.True(_rig.Aims(_crate));
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The tool is switched off while the hand holds something, so the search must include inactive
    /// objects or it would find nothing just when the tests need it.
    /// </summary>
    private ActionTool Action => _rig.Controller.GetComponentInChildren<ActionTool>(includeInactive: true)!;

    private void Click()
    {
        _rig.Device.Tap(MouseButton.Left);
        _rig.Step();
    }

    /// <summary>
    /// The limit is inclusive: 20 kg is taken, 20.01 kg is refused with one log line, and the
    /// ActionTool stays active after a refusal.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(20.01f, false)]
    public void A_click_picks_up_a_body_of_up_to_twenty_kilograms(float mass, bool taken)
    {
        _crate.Mass = mass;
        Click();
        Assert.Equal(taken, _hand.IsHoldingObject);
        Assert.Equal(!taken, Action.SceneObject.ActiveSelf);
        Assert.Equal(taken ? 0 : 1, _rig.Engine.Logs.Records.Count(r => r.Message == "Cannot pickup"));
        if (!taken)
            return;
        Assert.False(_crate.UseGravity);
        // Looking level moves the hold point away from where the crate was picked up, and the 20
        // frames give the crate time to float there.
        _rig.LookAt(_rig.Camera.Transform.Position + new Vector3(0f, 0f, -10f));
        _rig.Step(20);
        // Floating three metres ahead of the eye.
        var holdPoint = _rig.Camera.Transform.Position + (_rig.Camera.Transform.Forward * 3f);
        Assert.True(Vector3.Distance(holdPoint, _crate.Transform.Position) < 0.05f, $"at {_crate.Transform.Position}, hold point {holdPoint}");
    }

    /// <summary>
    /// Expected speeds start at 2.5 m/s and grow by 25 m/s for each second held. With 0.02 s
    /// frames, 20 frames give 2.5 + 10 = 12.5; 40 frames would give 22.5 but stop at the cap of 20.
    /// </summary>
    [Theory]
    [InlineData(0, 2.5f)]
    [InlineData(20, 2.5f + (25f * 20 * PlayRig.Frame))]
    [InlineData(40, 20f)]
    public void A_throw_changes_the_speed_along_the_view_by_half_the_force_charged_while_the_button_was_held(int heldFrames, float speedChange)
    {
        Click();
        _rig.Step(20);
        if (heldFrames == 0)
        {
            Click();
        }
        else
        {
            _rig.Hold(MouseButton.Left);
            // One frame fewer is stepped because Hold itself counts as the first frame of the
            // charge.
            _rig.Step(heldFrames - 1);
            _rig.Let(MouseButton.Left);
        }
        Assert.False(_hand.IsHoldingObject);
        var velocity = _crate.Velocity;
        var along = Vector3.Dot(velocity, _rig.Camera.Transform.Forward);
        Assert.Equal(speedChange, along, 0.15f);
        // Taking away the part along the view leaves the sideways and vertical speed, which must
        // be close to zero for a straight throw.
        Assert.True((velocity - (along * _rig.Camera.Transform.Forward)).Length() < 0.15f, $"velocity {velocity}");
        Assert.True(_crate.UseGravity);
        Assert.True(Action.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_body_left_more_than_five_metres_from_the_hold_point_is_dropped_with_its_gravity_back()
    {
        Click();
        _rig.Step(10);
        // The player is carried off in a moment, as by a blast, and the crate cannot follow that fast.
        _rig.Controller.Transform.Position += new Vector3(0f, 0f, 8f);
        _rig.Step(2);
        Assert.False(_hand.IsHoldingObject);
        Assert.True(_crate.Transform.Position.Z < 5f, $"the crate followed to {_crate.Transform.Position}");
        Assert.True(_crate.UseGravity);
        Assert.True(Action.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Reach_is_strictly_under_five_metres_from_the_hold_point()
    {
        var holdPoint = _pickup.GetPickupWorldPosition();
        var probe = _rig.Engine.Create("Probe").Transform;
        // The offset is straight up, so its length is the distance itself: exactly 5 m is out of
        // reach and 4.99 m is within it.
        probe.Position = holdPoint + new Vector3(0f, 5f, 0f);
        Assert.False(_pickup.IsObjectWithinReach(probe));
        probe.Position = holdPoint + new Vector3(0f, 4.99f, 0f);
        Assert.True(_pickup.IsObjectWithinReach(probe));
    }

    [Fact]
    public void Putting_the_hand_away_drops_what_it_holds()
    {
        Click();
        Assert.True(_hand.IsHoldingObject);
        // Key 3 takes the physics tool, which puts the hand away without any click to drop the
        // crate.
        _rig.Tap(Key.Digit3);
        Assert.False(_pickup.IsHoldingObject);
        Assert.True(_crate.UseGravity);
        Assert.False(_crate.IsKinematic);
        Assert.Empty(_rig.Engine.Logs.Errors);
    }
}
