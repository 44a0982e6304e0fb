using System.Numerics;
using Sparkyard.Game.Handling;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;

namespace Sparkyard.Game.Tests.Handling;

public sealed class CarryControlsTests : IDisposable
{
    private readonly CarryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private CarryControls Make(bool physicsTool)
    {
        var carry = _rig.Attach(physicsTool ? CarryControls.ForPhysicsTool() : CarryControls.ForSpawnCarrier());
        _rig.Drive(carry);
        return carry;
    }

    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * MathUtil.Rad2Deg;

    [Theory]
    // With 0.02 s steps a metre of gap pulls at 15 m/s; the physics tool caps the pull at 20, the carrier does not.
    [InlineData(true, 1f, 15f)]
    [InlineData(false, 1f, 15f)]
    [InlineData(true, 2f, 20f)]
    [InlineData(false, 2f, 30f)]
    public void The_body_is_pulled_towards_the_hold_point_at_three_tenths_of_the_gap_a_step(bool physicsTool, float gap, float speed)
    {
        var carry = _rig.Attach(physicsTool ? CarryControls.ForPhysicsTool() : CarryControls.ForSpawnCarrier());
        _rig.Take(carry, new Vector3(0f, 0f, -3f));
        carry.StepPhysics(CarryRig.Frame);
        var hold = carry.HoldPoint;
        Assert.Equal(_rig.Camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f)).GetPoint(3f), hold);
        // Moved sideways: the hold point stays where it was on the view ray.
        _rig.Body.Transform.Position = hold + new Vector3(gap, 0f, 0f);

        carry.StepPhysics(CarryRig.Frame);

        Assert.Equal(hold, carry.HoldPoint);
        Assert.Equal(speed, carry.Force.Length(), 3);
        Assert.True(carry.Force.X < 0f, "the pull runs back towards the view ray");
        Assert.Equal(carry.Force, _rig.Body.Velocity);
    }

    [Theory]
    // The step is 5 × distance / 50, up to 5; pushing stops past 50 m, pulling inside 1 m.
    [InlineData(1f, 1f, 0.1f)]
    [InlineData(10f, 1f, 1f)]
    [InlineData(10f, -1f, -1f)]
    [InlineData(49.5f, 1f, 4.95f)]
    [InlineData(80f, -1f, -5f)]
    [InlineData(51f, 1f, 0f)]
    [InlineData(0.9f, -1f, 0f)]
    [InlineData(0.9f, 1f, 0.09f)]
    public void The_wheel_moves_the_hold_point_by_a_step_that_grows_with_the_distance(float distance, float notches, float change)
    {
        var carry = Make(physicsTool: false);
        _rig.Take(carry, new Vector3(0f, 0f, -distance));
        _rig.Device.Scroll(notches);
        _rig.Step();
        // The step just taken used the old distance; the next applies the wheel.
        _rig.Step();

        Assert.Equal(distance + change, carry.CurrentGrabDistance, 3);
    }

    [Fact]
    public void Turning_locks_the_view_once_and_letting_go_of_the_control_or_the_body_frees_it_once()
    {
        var carry = Make(physicsTool: false);
        var seen = new List<bool>();
        carry.OnRotation += seen.Add;
        _rig.Take(carry, new Vector3(0f, 0f, -2f));

        _rig.Device.Press(Key.E);
        for (int i = 0; i < 5; i++)
            _rig.Step();
        Assert.Equal([true], _rig.LockRequests);
        _rig.Device.Release(Key.E);
        _rig.Step();
        Assert.Equal([true, false], _rig.LockRequests);

        _rig.Device.Press(Key.E);
        _rig.Step();
        carry.Forget();
        carry.Forget();
        Assert.Equal([true, false, true, false], _rig.LockRequests);
        Assert.Equal(_rig.LockRequests, seen);
        Assert.False(carry.IsCarrying);
    }

    [Theory]
    // The rotate input is the mouse's motion doubled; the carrier turns 0.1° per unit above 0.5,
    // the physics tool 1.5° per unit above 0.8.
    [InlineData(false, 5f, 1f)]
    [InlineData(false, 0.25f, 0f)]
    [InlineData(true, 0.4f, 0f)]
    [InlineData(true, 1f, 3f)]
    public void Horizontal_rotate_input_turns_the_wanted_rotation_about_the_players_up(bool physicsTool, float mousePixels, float degrees)
    {
        var carry = Make(physicsTool);
        _rig.Take(carry, new Vector3(0f, 0f, -2f));
        _rig.Device.Press(Key.E);
        _rig.Step();
        var before = carry.DesiredRotation;

        _rig.Device.MoveMouse(new Vector2(mousePixels, 0f));
        // The frame reads the input, the next physics step turns.
        _rig.Step();
        _rig.Step();

        Assert.Equal(degrees, AngleBetween(before, carry.DesiredRotation), 2);
        var turned = Vector3.Transform(-Vector3.UnitZ, Quaternion.Inverse(before) * carry.DesiredRotation);
        // Mouse to the right turns the front to the right... or leaves it, for input under the tolerance.
        Assert.True(degrees == 0f ? turned.X == 0f : turned.X > 0f, $"front now points {turned}");
    }

    [Fact]
    public void Mouse_motion_over_several_frames_before_one_physics_step_all_turns_the_body()
    {
        var carry = Make(physicsTool: false);
        _rig.Take(carry, new Vector3(0f, 0f, -2f));
        _rig.Device.Press(Key.E);
        _rig.Step();
        var before = carry.DesiredRotation;

        // Four frames to a physics step, as at 200 fps: each frame's 5 pixels is a degree on the carrier.
        for (int i = 0; i < 4; i++)
        {
            _rig.Device.MoveMouse(new Vector2(5f, 0f));
            _rig.Engine.Step(CarryRig.Frame / 4f);
        }
        _rig.Step();

        Assert.Equal(4f, AngleBetween(before, carry.DesiredRotation), 1);
    }

    [Fact]
    public void Snapping_snaps_at_once_then_turns_a_step_past_the_input_once_it_passes_fifteen_degrees()
    {
        var carry = Make(physicsTool: true);
        _rig.Body.Transform.Rotation = MathUtil.Euler(0f, 20f, 0f);
        _rig.Take(carry, new Vector3(0f, 0f, -2f));
        _rig.Device.Press(Key.E);
        _rig.Step();
        _rig.Device.Press(Key.LeftShift);
        _rig.Step();
        Assert.True(carry.SnapRotation);
        Assert.Equal(0f, AngleBetween(Quaternion.Identity, carry.DesiredRotation), 2);

        // 6 units of input, 9° a frame on the physics tool: nothing until the sum passes 15°.
        _rig.Device.MoveMouse(new Vector2(3f, 0f));
        _rig.Step();
        Assert.Equal(0f, AngleBetween(Quaternion.Identity, carry.DesiredRotation), 2);
        _rig.Device.MoveMouse(new Vector2(3f, 0f));
        _rig.Step();
        _rig.Step();
        // 18° + 45° = 63°, rounded to the nearest 45° orientation.
        Assert.Equal(45f, AngleBetween(Quaternion.Identity, carry.DesiredRotation), 1);

        _rig.Device.Release(Key.E);
        _rig.Step();
        Assert.False(carry.SnapRotation);
    }

    [Fact]
    public void Snap_rounding_and_the_nearest_axes_follow_the_forty_five_degree_grid_and_the_reference()
    {
        Assert.Equal(0f, AngleBetween(MathUtil.Euler(0f, 90f, 0f), CarryControls.RoundToSnap(MathUtil.Euler(0f, 80f, 0f), 45f)), 2);
        Assert.Equal(0f, AngleBetween(MathUtil.Euler(45f, 0f, 0f), CarryControls.RoundToSnap(MathUtil.Euler(30f, 10f, -20f), 45f)), 2);

        var reference = new SceneObject("Reference").Transform;
        var body = new SceneObject("Body").Transform;
        // Lying on its side, turned a little: its right points up, its up points back at the player.
        body.Rotation = MathUtil.Euler(0f, 10f, 0f) * MathUtil.AngleAxis(90f, Vector3.UnitX) * MathUtil.AngleAxis(90f, Vector3.UnitZ);
        var (forward, up, right) = CarryControls.NearestTranformDirection(body, reference);
        Assert.True(Vector3.Dot(up, Vector3.UnitY) > 0.95f, $"up {up}");
        Assert.True(Vector3.Dot(forward, -Vector3.UnitZ) > 0.95f, $"forward {forward}");
        Assert.True(Vector3.Dot(right, Vector3.UnitX) > 0.95f, $"right {right}");
    }
}
