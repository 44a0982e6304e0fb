/*
 * Checks how rigid bodies move: forces, drag, explosions, resting and sleeping, kinematic bodies,
 * interpolation and the refusal of bad values. Each test places boxes in its own PhysicsScene,
 * applies a push or a move, advances a fixed number of 0.02 s steps and compares the result with a
 * value worked out by hand. Two positions matter throughout: body.Position is where the simulation
 * has the body, and body.Transform.Position is where it is drawn, which differs only when
 * interpolation is on or a move from outside has not been taken up yet.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Platform.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Without gravity, and with nothing near it at height 10, the box changes speed only through
    /// what the test does to it.
    /// </summary>
    private Rigidbody FloatingBox(float mass = 2f)
    {
        var body = _scene.Box("box", new Vector3(0f, 10f, 0f), mass);
        body.UseGravity = false;
        return body;
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.04f)]          // 4 N · 0.02 s / 2 kg
    [InlineData(ForceMode.Acceleration, 0.08f)]   // 4 m/s² · 0.02 s
    [InlineData(ForceMode.Impulse, 2f)]           // 4 N·s / 2 kg
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void Each_force_mode_changes_the_velocity_of_a_2_kg_body_as_defined_for_one_step(ForceMode mode, float expected)
    {
        var body = FloatingBox();
        body.AddForce(new Vector3(4f, 0f, 0f), mode);
        _scene.Steps(1);

        Assert.Equal(expected, body.Velocity.X, 4);
        // The box moves a whole step at its new speed, so the velocity is updated before the
        // position: 2 m/s from the impulse gives 0.04 m.
        Assert.Equal(expected * PhysicsScene.Step, body.Transform.Position.X, 4);
    }

    [Fact]
    public void Drag_takes_its_share_of_the_speed_per_second()
    {
        var body = FloatingBox();
        body.Drag = 1f;
        body.Velocity = new Vector3(10f, 0f, 0f);
        // Fifty steps make one second, leaving about 3.64 m/s. Smooth exponential decay would
        // leave 3.68, which the two decimals tell apart.
        _scene.Steps(50);

        // Each 0.02 s step keeps 1 − 1·0.02 of the speed.
        Assert.Equal(10f * MathF.Pow(0.98f, 50), body.Velocity.X, 2);
    }

    [Fact]
    public void A_disabled_collider_is_out_of_the_simulation_until_enabled_again()
    {
        var ground = _scene.Ground();
        ground.Enabled = false;
        // The box starts where it would rest on the ground, so falling below −1 shows that the
        // disabled collider holds nothing up.
        var body = _scene.Box("box", new Vector3(0f, 0.5f, 0f));
        _scene.Steps(30);
        Assert.True(body.Transform.Position.Y < -1f, $"box at {body.Transform.Position}");
        Assert.False(Sparkyard.Platform.Physics.Physics.Raycast(new Vector3(5f, 1f, 0f), -Vector3.UnitY, 5f));

        ground.Enabled = true;
        // No step runs in between: enabling the collider is enough for a ray to hit it. The ray
        // stands at x = 5, clear of the fallen box.
        Assert.True(Sparkyard.Platform.Physics.Physics.Raycast(new Vector3(5f, 1f, 0f), -Vector3.UnitY, 5f));
    }

    [Fact]
    public void Kinematic_bodies_ignore_forces_and_explosions()
    {
        var body = FloatingBox();
        body.IsKinematic = true;
        body.AddForce(Vector3.UnitX * 100f, ForceMode.VelocityChange);
        body.AddForceAtPosition(Vector3.UnitY * 100f, Vector3.Zero, ForceMode.Impulse);
        // The centre is one metre below the box and well within the radius, so a dynamic body
        // would be thrown upwards.
        body.AddExplosionForce(1000f, new Vector3(0f, 9f, 0f), 5f, 0f, ForceMode.Impulse);
        _scene.Steps(5);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(new Vector3(0f, 10f, 0f), body.Transform.Position);
    }

    [Fact]
    public void Force_at_a_point_off_the_centre_of_mass_also_turns_the_body()
    {
        var body = FloatingBox();
        body.AddForceAtPosition(new Vector3(0f, 0f, -1f), new Vector3(0.5f, 10f, 0f), ForceMode.Impulse);
        _scene.Steps(1);

        // (p − c) × F = (0.5, 0, 0) × (0, 0, −1) = (0, 0.5, 0): a turn about +Y.
        Assert.True(body.AngularVelocity.Y > 0.1f);
        // Off-centre or not, the push moves the body as a whole by impulse over mass: 1 N·s / 2 kg
        // = 0.5 m/s.
        Assert.Equal(-0.5f, body.Velocity.Z, 3);
    }

    /// <summary>
    /// Distance is measured to the nearest face, not the centre. At offset 2.5 the face is 2 m
    /// away, so the impulse is 10 × (1 − 2/4) = 5 N·s, or 2.5 m/s for 2 kg. At 4.5 the face is
    /// exactly 4 m away and nothing is left.
    /// </summary>
    public static TheoryData<string, Vector3, float, float> ExplosionCases => new()
    {
        // body placed relative to the centre; upwards modifier; expected speed gained (force 10 N·s, radius 4 m, mass 2 kg, 1 m box)
        { "at the centre, lifted by the modifier", Vector3.Zero, 1f, 5f },
        { "its near face half the radius away", new Vector3(2.5f, 0f, 0f), 0f, 2.5f },
        { "its near face at the radius", new Vector3(4.5f, 0f, 0f), 0f, 0f },
        { "beyond the radius", new Vector3(6f, 0f, 0f), 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(ExplosionCases))]
    public void Explosion_force_falls_off_linearly_with_the_distance_to_the_body_to_nothing_at_the_radius(string where, Vector3 offset, float upwards, float expectedSpeed)
    {
        var centre = new Vector3(0f, 10f, 0f);
        var body = FloatingBox();
        body.Transform.Position = centre + offset;
        // The step lets the simulation take up the moved transform, so the explosion measures from
        // the new place.
        _scene.Steps(1);

        body.AddExplosionForce(10f, centre, 4f, upwards, ForceMode.Impulse);

        // The speed is read with no step after the explosion, so an impulse shows in the velocity
        // at once.
        Assert.True(MathF.Abs(body.Velocity.Length() - expectedSpeed) < 1e-3f, $"{where}: speed {body.Velocity.Length()}");
        if (expectedSpeed > 0f)
        {
            // A body right at the centre has no direction away from it; the upwards modifier
            // decides, so the push must go straight up.
            var away = offset == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(offset);
            Assert.True(Vector3.Dot(Vector3.Normalize(body.Velocity), away) > 0.999f, $"{where}: direction {body.Velocity}");
        }
    }

    [Fact]
    public void An_explosion_beside_a_body_pushes_at_its_nearest_point_and_so_spins_it()
    {
        var body = FloatingBox();
        _scene.Steps(1);

        // Nearest point (−0.5, 9.7, 0), a metre from the centre: 10 N·s × (1 − 1/4) along +X, 0.3 m below the centre of mass.
        body.AddExplosionForce(10f, new Vector3(-1.5f, 9.7f, 0f), 4f, 0f, ForceMode.Impulse);

        // The impulse is 7.5 N·s, which gives 7.5 / 2 = 3.75 m/s. Acting 0.3 m below the centre of
        // mass it also turns the box about +Z, at 0.3 × 7.5 × 3 = 6.75 rad/s; both lie in the XY
        // plane, so the other two axes stay at zero.
        Assert.Equal(3.75f, body.Velocity.X, 3);
        // (r × J) / I with I = m·(1² + 1²)/12 = 1/3 kg·m².
        Assert.Equal(0.3f * 7.5f * 3f, body.AngularVelocity.Z, 2);
        Assert.Equal(0f, body.AngularVelocity.X, 3);
        Assert.Equal(0f, body.AngularVelocity.Y, 3);
    }

    [Fact]
    public void A_column_of_ten_boxes_rests_face_on_face_without_sinking_or_sliding()
    {
        _scene.Ground();
        var boxes = new Rigidbody[10];
        // Boxes of half a metre start exactly touching, with centres at 0.25, 0.75 and so on up to
        // 4.75.
        for (int i = 0; i < boxes.Length; i++)
            boxes[i] = _scene.Box($"box {i}", new Vector3(0f, 0.25f + (i * 0.5f), 0f), size: 0.5f);
        _scene.Steps(500);

        // The bottom box rests in the ground as deep as any single box (Jitter2 leaves up to 1 cm);
        // the boxes above stand on each other face on face.
        for (int i = 0; i < boxes.Length; i++)
        {
            var p = boxes[i].Position;
            // Each gap is measured from the box below, so the depth the bottom box sinks into the
            // ground does not count against the others.
            if (i > 0)
                Assert.True(MathF.Abs(p.Y - boxes[i - 1].Position.Y - 0.5f) < 0.0015f, $"box {i} at height {p.Y}, the one below at {boxes[i - 1].Position.Y}");
            Assert.True(new Vector2(p.X, p.Z).Length() < 0.005f, $"box {i} slid to {p}");
        }
        // From 4.75 this allows the centimetre of sinking at the ground but only a millimetre of
        // lift.
        Assert.InRange(boxes[^1].Position.Y, 4.74f, 4.751f);
        // Sleep matters as well as position: a column that kept trembling within the tolerances
        // would fail here.
        Assert.True(boxes[^1].IsSleeping);
    }

    [Fact]
    public void Bodies_fall_under_gravity_and_come_to_rest_asleep_on_the_ground()
    {
        _scene.Ground();
        var body = _scene.Box("box", new Vector3(0f, 3f, 0f));
        _scene.Steps(10);
        Assert.True(body.Velocity.Y < -1.5f);

        _scene.Steps(200);
        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
        Assert.True(body.IsSleeping);

        // The push must wake the sleeping body by itself. At 5 m/s one step lifts it about 0.1 m,
        // from 0.5 to nearly 0.6, past the limit checked below.
        body.AddForce(Vector3.UnitY * 5f, ForceMode.VelocityChange);
        _scene.Steps(1);
        Assert.False(body.IsSleeping);
        Assert.True(body.Transform.Position.Y > 0.55f);
    }

    [Fact]
    public void Moving_a_kinematic_body_pushes_a_dynamic_body_in_its_way()
    {
        _scene.Ground();
        var pusher = _scene.Box("pusher", new Vector3(-2f, 0.5f, 0f), size: 1f);
        pusher.IsKinematic = true;
        var crate = _scene.Box("crate", new Vector3(0f, 0.5f, 0f), mass: 1f);
        _scene.Steps(10);

        for (int i = 0; i < 50; i++)
        {
            // Small moves with a step after each, 0.04 m per 0.02 s or 2 m/s, let the pusher meet
            // the crate and drive it along instead of jumping into it.
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f);
            _scene.Steps(1);
        }

        Assert.Equal(0f, pusher.Transform.Position.X, 3);
        // The pusher ends at x = 0 after 50 × 0.04 = 2 m. Two boxes a metre wide then need their
        // centres a metre apart, less a little for contact depth.
        Assert.True(crate.Transform.Position.X > 0.9f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void A_static_collider_follows_its_moved_object_and_wakes_what_rested_on_it()
    {
        var shelf = _scene.StaticBox("shelf", new Vector3(0f, 2f, 0f), new Vector3(2f, 0.2f, 2f));
        // The shelf's top is at 2.1, so the box rests with its centre near 2.6 and starts just
        // above that.
        var box = _scene.Box("box", new Vector3(0f, 2.61f, 0f));
        _scene.Steps(150);
        // The box has to be asleep before the shelf moves, or its fall would not show that it was
        // woken.
        Assert.True(box.IsSleeping);

        shelf.Transform.Position = new Vector3(10f, 2f, 0f);
        _scene.Steps(30);

        Assert.True(box.Transform.Position.Y < 1f, $"box at {box.Transform.Position}");
        Assert.True(Sparkyard.Platform.Physics.Physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out var hit));
        // The ray comes down at the shelf's new place, so the collider itself has moved and not
        // just the object's transform.
        Assert.Same(shelf, hit.Collider);
    }

    [Fact]
    public void Moving_the_transform_of_a_dynamic_body_places_it_there()
    {
        var body = FloatingBox();
        _scene.Steps(2);
        body.Transform.Position = new Vector3(5f, 1f, 0f);
        _scene.Steps(1);

        // Reads the simulation's own position, which shows that the transform's move reached it;
        // without gravity or speed the step adds nothing.
        Assert.Equal(new Vector3(5f, 1f, 0f), body.Position);
    }

    [Fact]
    public void Interpolated_bodies_are_drawn_between_the_last_two_steps()
    {
        var body = FloatingBox();
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        body.Velocity = new Vector3(1f, 0f, 0f);
        _scene.Steps(1);

        // A frame of one and a half steps: one step runs and the drawn pose sits half-way between the last two.
        _scene.Engine.Step(0.03f);
        // The first step left the body at 0.02 and this frame's step takes it to 0.04. The 0.01 s
        // left over is half a step, so it is drawn at 0.03.
        Assert.Equal(0.04f, body.Position.X, 4);
        Assert.Equal(0.03f, body.Transform.Position.X, 4);

        // A move from outside survives frames without a step and places the body at the next one.
        body.Transform.Position = new Vector3(5f, 10f, 0f);
        _scene.Engine.Step(0.005f);
        Assert.Equal(5f, body.Transform.Position.X);
        // With 0.01 s left before it, the short frame brings the wait to 0.015 s, too little for a
        // step. This one makes 0.035 s, so one step runs and carries the body 0.02 on from 5.
        _scene.Engine.Step(0.02f);
        Assert.Equal(5.02f, body.Position.X, 4);
    }

    [Fact]
    public void An_interpolated_body_moved_from_outside_and_then_turned_at_rest_shows_its_own_poses_again()
    {
        // Regression: after a move from outside, an interpolated body never wrote its pose again, and
        // one turned with MoveRotation while at rest never showed the turn.
        var body = FloatingBox();
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        _scene.Steps(3);
        body.Transform.Position = new Vector3(2f, 10f, 0f);
        // These steps let the simulation take up the move and leave the body at rest, the state in
        // which the turn below must still be drawn.
        _scene.Steps(2);
        var turned = MathUtil.Euler(0f, 0f, 40f);
        body.MoveRotation(turned);
        _scene.Steps(2);
        Assert.True(Quaternion.Dot(turned, body.Transform.Rotation) > 0.9999f, $"drawn at {body.Transform.Rotation}");
        body.Velocity = new Vector3(1f, 0f, 0f);
        _scene.Steps(5);
        // Drawn within a step of where the body is, as interpolation draws it.
        Assert.InRange(body.Transform.Position.X, body.Position.X - 0.021f, body.Position.X);
        // Five steps at 1 m/s take the body to about 2.1 and the drawing up to a step behind, near
        // 2.08. A drawn pose stuck at the moved place would stay at 2.
        Assert.True(body.Transform.Position.X > 2.05f, $"drawn at x {body.Transform.Position.X}");
    }

    [Fact]
    public void Frozen_rotation_keeps_the_body_upright_under_an_off_centre_push()
    {
        var body = FloatingBox();
        body.FreezeRotation = true;
        // The push acts half a metre to the side of and above the centre, so a free body would
        // turn about both X and Y.
        body.AddForceAtPosition(Vector3.UnitZ, new Vector3(0.5f, 10.5f, 0f), ForceMode.Impulse);
        _scene.Steps(5);

        Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
        // Only turning is frozen: the push still gives 1 / 2 kg = 0.5 m/s.
        Assert.True(body.Velocity.Z > 0.4f);
    }

    [Fact]
    public void A_set_centre_of_mass_is_where_pushes_act_without_turning()
    {
        var body = FloatingBox();
        // The centre is given relative to the body, so with the box at (0, 10, 0) it lies at (0.5,
        // 10, 0) in the world.
        body.CenterOfMass = new Vector3(0.5f, 0f, 0f);
        _scene.Steps(1);
        Assert.Equal(new Vector3(0.5f, 10f, 0f), body.WorldCenterOfMass);

        // The same point turned the box in the test of an off-centre force; here it is the centre
        // of mass itself, so there is no lever arm.
        body.AddForceAtPosition(Vector3.UnitZ, new Vector3(0.5f, 10f, 0f), ForceMode.Impulse);
        _scene.Steps(1);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void Bad_values_are_refused_with_an_error_naming_the_object_and_the_body_stays_sound()
    {
        var body = FloatingBox();
        body.SceneObject.Name = "crate 7";

        body.Mass = 0f;
        body.Mass = -3f;
        body.AddForce(new Vector3(float.NaN, 0f, 0f));
        body.AddExplosionForce(float.NaN, Vector3.Zero, 5f);
        body.Velocity = new Vector3(0f, float.PositiveInfinity, 0f);
        // A bad value that got through would spread into the position during these steps, where
        // the finiteness check finds it.
        _scene.Steps(3);

        Assert.Equal(2f, body.Mass);
        Assert.True(JitterFinite(body.Transform.Position));
        var errors = _scene.Engine.Logs.Records.Where(r => r.Level == LogLevel.Error).ToList();
        // One error for each of the five bad calls, so none is dropped silently or reported twice.
        Assert.Equal(5, errors.Count);
        Assert.All(errors, e => Assert.Contains("\"crate 7\"", e.Message));
    }

    private static bool JitterFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
