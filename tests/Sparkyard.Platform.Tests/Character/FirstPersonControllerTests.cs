/*
 * Covers the basic movement of a FirstPersonController: walking, sprinting, steps, slopes,
 * jumping, falling, pushing, looking and resetting. The constructor builds the ground and lets the
 * player settle, so each test begins with a fresh scene and a player standing near the origin.
 * Tests set inputs or move the player directly, advance the scene in fixed steps, then read the
 * position and state back. Expected distances follow from 4 m/s walking, 8 m/s sprinting and 0.02
 * s steps.
 */
using System.Numerics;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Tests.Physics;

namespace Sparkyard.Platform.Tests.Character;

public sealed class FirstPersonControllerTests : IDisposable
{
    private readonly PhysicsScene _scene = new();
    private readonly FirstPersonController _player;

    /// <summary>
    /// The player starts 2 cm above the floor and gets five steps to land. Without them the first
    /// assertion in a test could meet a player that is still falling.
    /// </summary>
    public FirstPersonControllerTests()
    {
        _scene.Ground();
        _player = _scene.Object("player", new Vector3(0f, 0.02f, 0f)).AddComponent<FirstPersonController>();
        _scene.Steps(5);
    }

    public void Dispose() => _scene.Dispose();

    private Vector3 Feet => _player.Position;

    /// <summary>Holds the movement input for the given time, stepping in fixed steps.</summary>
    private void Walk(Vector2 input, float seconds)
    {
        _player.MovementInput = input;
        _scene.Steps((int)MathF.Round(seconds / PhysicsScene.Step));
        // Input stays set until it is changed, so it is cleared here to keep later steps from
        // walking on.
        _player.MovementInput = Vector2.Zero;
    }

    [Fact]
    public void Walks_and_sprints_forward_at_their_speeds_on_flat_ground()
    {
        Assert.True(_player.IsGrounded);
        Walk(Vector2.UnitY, 1f);
        Assert.Equal(-4f, Feet.Z, 1);
        Assert.Equal(0f, Feet.Y, 1);

        _player.IsWalking = false;
        Walk(Vector2.UnitY, 1f);
        // The sprint adds 8 m to the 4 m already walked.
        Assert.Equal(-12f, Feet.Z, 1);
        Assert.True(_player.FootstepCount >= 5, $"{_player.FootstepCount} footsteps");
    }

    [Fact]
    public void Walking_into_a_wall_stops_at_it_and_slides_along_it()
    {
        _scene.StaticBox("wall", new Vector3(0f, 1.5f, -3f), new Vector3(10f, 3f, 0.4f));
        Walk(Vector2.UnitY, 2f);
        // Wall face at z = −2.8, capsule radius 0.35.
        Assert.InRange(Feet.Z, -2.47f, -2.4f);

        // The diagonal is normalised to unit length. Its sideways share is about 0.71 of 4 m/s, or
        // 2.8 m in the second, so the 2 m asked for below leaves room for some loss along the
        // wall.
        Walk(Vector2.Normalize(new Vector2(1f, 1f)), 1f);
        Assert.InRange(Feet.Z, -2.47f, -2.4f);
        Assert.True(Feet.X > 2f, $"slid to {Feet}");
    }

    /// <summary>
    /// The heights bracket the limit: 0.25 m is climbed and 0.32 m is already too high.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.32f, false)]
    [InlineData(0.36f, false)]
    [InlineData(0.4f, false)]
    [InlineData(0.5f, false)]
    public void Climbs_steps_up_to_the_step_offset_and_no_higher(float height, bool climbs)
    {
        // Centred at half its height, the box rests on the ground with its front face at z = −2. A
        // blocked capsule therefore stops near −2 + 0.35 = −1.65, while 1.25 s of free walking
        // reaches z = −5, still on top.
        _scene.StaticBox("step", new Vector3(0f, height / 2f, -4f), new Vector3(4f, height, 4f));
        Walk(Vector2.UnitY, 1.25f);

        if (climbs)
        {
            Assert.InRange(Feet.Y, height, height + 0.03f);
            Assert.Equal(-5f, Feet.Z, 1);
        }
        else
        {
            Assert.Equal(0f, Feet.Y, 1);
            Assert.InRange(Feet.Z, -1.66f, -1.6f);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Walks_up_slopes_within_the_limit_only(float degrees, bool walksUp)
    {
        var ramp = _scene.StaticBox("ramp", Vector3.Zero, new Vector3(4f, 0.2f, 20f));
        // The slab turns about its centre, so the centre has to be moved 10 m up the slope, half
        // its length, to put the lower end at the foot. At 30° that puts it about 5 m up and 8.7 m
        // further along −Z.
        ramp.Transform.Rotation = MathUtil.AngleAxis(degrees, Vector3.UnitX);
        // Rising towards −Z from its foot at z = −1.
        ramp.Transform.Position = new Vector3(0f, -0.1f, -1f) + Vector3.Transform(new Vector3(0f, 0f, -10f), ramp.Transform.Rotation);

        Walk(Vector2.UnitY, 3f);

        if (walksUp)
            Assert.True(Feet.Y > 2f, $"stuck at {Feet}");
        else
            Assert.True(Feet.Y < 0.4f, $"climbed to {Feet}");
    }

    [Fact]
    public void Jumps_rises_about_the_jump_height_and_lands_again()
    {
        _player.JumpRequested = true;
        // The peak is gathered step by step, because the player may already be on the way down
        // when the 25 steps, half a second, are over.
        float top = 0f;
        for (int i = 0; i < 25; i++)
        {
            _scene.Steps(1);
            top = MathF.Max(top, Feet.Y);
        }
        Assert.InRange(top, 0.85f, 1.1f);
        Assert.False(_player.IsGrounded);

        _scene.Steps(60);
        Assert.True(_player.IsGrounded);
        Assert.Equal(0f, Feet.Y, 1);
    }

    [Fact]
    public void Falls_off_a_ledge_under_gravity()
    {
        _player.Transform.Position = new Vector3(0f, 5f, 0f);
        // Ten steps are 0.2 s, enough for about 2 m/s at normal gravity. The drop from 5 m takes
        // about a second, so the 100 steps that follow cover the landing.
        _scene.Steps(10);
        Assert.False(_player.IsGrounded);
        Assert.True(_player.Velocity.Y < -1.5f);

        _scene.Steps(100);
        Assert.True(_player.IsGrounded);
        Assert.Equal(0f, Feet.Y, 1);
    }

    [Fact]
    public void Pushes_light_bodies_but_is_stopped_by_heavy_ones()
    {
        // The two boxes stand in separate lanes, 3 m apart, so the first walk meets only the light
        // one.
        var light = _scene.Box("crate", new Vector3(0f, 0.5f, -2f), mass: 5f);
        var heavy = _scene.Box("safe", new Vector3(3f, 0.5f, -2f), mass: 500f);
        Walk(Vector2.UnitY, 1.5f);
        Assert.True(light.Transform.Position.Z < -2.5f, $"crate at {light.Transform.Position}");

        _player.Transform.Position = new Vector3(3f, 0.02f, 0f);
        _scene.Steps(2);
        Walk(Vector2.UnitY, 1.5f);
        // The heavy box's near face is at −1.5, and the 0.35 m radius puts the stopped player near
        // −1.15.
        Assert.InRange(Feet.Z, -1.2f, -1.1f);
        Assert.Equal(-2f, heavy.Transform.Position.Z, 1);

        // A light body under the feet still carries them.
        _player.Transform.Position = light.Transform.Position + new Vector3(0f, 1f, 0f);
        _scene.Steps(40);
        Assert.True(_player.IsGrounded);
        Assert.Equal(light.Transform.Position.Y + 0.5f, Feet.Y, 1);
    }

    [Fact]
    public void Look_inputs_yaw_the_body_and_pitch_the_head_within_89_degrees_unless_locked()
    {
        _player.HorizontalLookInput = 90f;
        // Far beyond the limit on purpose, so the pitch must stop at 89° and the head look almost
        // straight up.
        _player.VerticalLookInput = 200f;
        _scene.Steps(1);

        Assert.Equal(Vector3.UnitX.X, _player.Transform.Forward.X, 3);
        Assert.Equal(89f, _player.Pitch, 3);
        Assert.True(_player.Head.Forward.Y > 0.99f);

        _player.RotationLocked = true;
        // If the lock let these through, the body would turn away from +X and the pitch would drop
        // to 59°.
        _player.HorizontalLookInput = 45f;
        _player.VerticalLookInput = -30f;
        _scene.Steps(1);
        Assert.Equal(1f, _player.Transform.Forward.X, 3);
        Assert.Equal(89f, _player.Pitch, 3);

        // Forward now means +X.
        Walk(Vector2.UnitY, 0.5f);
        // Half a second at 4 m/s. The rotation lock is still on, so this also shows that it leaves
        // walking alone.
        Assert.Equal(2f, Feet.X, 1);
    }

    [Fact]
    public void Movement_reset_drops_motion_after_a_respawn()
    {
        _player.Transform.Position = new Vector3(0f, 10f, 0f);
        // After 0.6 s the player has fallen under 2 m of the 10, so it is still in the air and
        // moving fast when it is moved and reset.
        _scene.Steps(30);
        Assert.True(_player.Velocity.Y < -3f);

        _player.Transform.Position = new Vector3(5f, 0.02f, 5f);
        _player.ResetMovement();
        _scene.Steps(1);

        // Only the one step of gravity since the reset is left of the fall.
        Assert.True(_player.Velocity.Length() < 0.25f, $"velocity {_player.Velocity}");
        Assert.Equal(new Vector3(5f, 0f, 5f), Feet, new Near(0.05f));
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors within a distance of each other. This is not transitive, so
    /// it suits comparing a pair, not grouping many.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash, and with a distance tolerance only a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
