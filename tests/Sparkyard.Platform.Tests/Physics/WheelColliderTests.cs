/*
 * Tests wheel suspension, drive, brakes and sleeping on a four-wheeled cart. The constructor
 * builds the ground, a 400 kg body and four wheel mounts as its children, and each test steps this
 * shared setup, usually letting the cart settle on its springs first. Wheel settings are changed
 * through the _wheels array, and the results are read from the cart's pose and velocity. The
 * cart's forward direction is −Z.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Platform.Tests.Physics;

public sealed class WheelColliderTests : IDisposable
{
    private const float Mass = 400f;
    private const float Spring = 20000f;
    private readonly PhysicsScene _scene = new();
    private readonly BoxCollider _ground;
    private readonly Rigidbody _cart;
    private readonly WheelCollider[] _wheels = new WheelCollider[4];

    public WheelColliderTests()
    {
        _ground = _scene.Ground();
        var root = _scene.Object("cart", new Vector3(0f, 1f, 0f));
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 0.4f, 4f);
        // Lifts the box so that its underside is level with the wheel mounts.
        box.Center = new Vector3(0f, 0.2f, 0f);
        _cart = root.AddComponent<Rigidbody>();
        _cart.Mass = Mass;
        // Puts the centre of mass midway between the mounts, so that each wheel carries a quarter
        // of the weight.
        _cart.CenterOfMass = Vector3.Zero;
        int i = 0;
        foreach (var (x, z) in new[] { (-1f, -1.5f), (1f, -1.5f), (-1f, 1.5f), (1f, 1.5f) })
        {
            var mount = _scene.Object($"wheel {i}", Vector3.Zero, root.Transform);
            mount.Transform.LocalPosition = new Vector3(x, 0f, z);
            var wheel = mount.AddComponent<WheelCollider>();
            wheel.Spring = Spring;
            wheel.Damper = 3000f;
            _wheels[i++] = wheel;
        }
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Suspensions_hold_the_body_up_at_the_spring_rest_height_and_report_the_wheel_pose()
    {
        _scene.Steps(200);

        // Each spring carries a quarter of the weight: compression = m·g / 4k.
        float compression = Mass * 9.81f / (4f * Spring);
        float mountHeight = 0.3f + 0.35f - compression;
        Assert.All(_wheels, w => Assert.True(w.IsGrounded));
        Assert.Equal(mountHeight, _cart.Transform.Position.Y, 2);
        Assert.Equal(Mass * 9.81f / 4f, _wheels[0].SuspensionForce, 0);
        _wheels[0].GetWorldPose(out var position, out _);
        // A wheel standing on the ground has its centre one radius up, however far the spring is
        // compressed.
        Assert.Equal(0.35f, position.Y, 2);
        Assert.Equal(-1f, position.X, 2);
        Assert.Same(_cart, _wheels[0].AttachedRigidbody);
    }

    [Fact]
    public void Motor_torque_drives_the_body_forward_spinning_the_wheels_and_brakes_stop_it()
    {
        // Two seconds to settle on the springs, so that the wheels have grip before the torque
        // starts.
        _scene.Steps(100);
        foreach (var wheel in _wheels)
            wheel.MotorTorque = 100f;
        _scene.Steps(100);

        Assert.True(_cart.Transform.Position.Z < -2f, $"cart at {_cart.Transform.Position}");
        Assert.True(_wheels[0].Rpm > 10f);
        // Equal torque on both sides must not steer the cart.
        Assert.Equal(0f, _cart.Transform.Position.X, 1);

        foreach (var wheel in _wheels)
        {
            wheel.MotorTorque = 0f;
            wheel.BrakeTorque = 3000f;
        }
        _scene.Steps(150);
        Assert.True(_cart.Velocity.Length() < 0.1f, $"still moving at {_cart.Velocity}");
    }

    private void Brake(float torque)
    {
        foreach (var wheel in _wheels)
            wheel.BrakeTorque = torque;
    }

    [Fact]
    public void A_pushed_cart_rolls_to_a_stop_against_rolling_resistance()
    {
        _scene.Steps(100);
        _cart.Velocity = new Vector3(0f, 0f, -3f);
        _scene.Steps(50);
        // Rolling resistance has to be gentle: after one second more than 2 of the 3 m/s must
        // remain, and the next 30 s bring it to rest.
        Assert.True(_cart.Velocity.Length() > 2f, $"stopped too soon: {_cart.Velocity}");

        _scene.Steps(1500);
        Assert.True(_cart.Velocity.Length() < 0.05f, $"still rolling at {_cart.Velocity}");
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(10f, false)]
    [InlineData(10f, true)]
    public void A_braked_cart_holds_still_on_a_slope(float degrees, bool across)
    {
        // Tilting the ground about X makes the cart face down the slope; about Z puts the slope across it.
        _ground.Transform.Rotation = MathUtil.AngleAxis(degrees, across ? Vector3.UnitZ : Vector3.UnitX);
        Brake(3000f);
        var parked = Vector3.Zero;

        // A driver fidgeting with the wheel keeps the cart awake: the brakes alone must hold it.
        for (int i = 0; i < 650; i++)
        {
            // The angle changes on every step, so the wheels never keep one setting long enough
            // for the cart to rest.
            foreach (var wheel in _wheels)
                wheel.SteerAngle = i % 2 == 0 ? 0f : 0.5f;
            _scene.Steps(1);
            // The cart gets about 3 s to drop and settle before its place is noted; the remaining
            // 499 steps are the 10 s over which creeping is measured.
            if (i == 150)
                parked = _cart.Position;
        }
        // A sleeping cart would hold still without any brakes and prove nothing.
        Assert.False(_cart.IsSleeping);
        float crept = Vector3.Distance(parked, _cart.Position);
        Assert.True(crept < 0.01f, $"{degrees}° {(across ? "across" : "down")}: crept {crept} m in 10 s");
    }

    [Fact]
    public void Bump_stops_keep_the_wheels_out_of_the_ground_when_the_springs_bottom_out()
    {
        // A tenth of the usual damping, so that the drop from 6 m uses up the whole spring travel.
        foreach (var wheel in _wheels)
            wheel.Damper = 300f;
        _cart.Transform.Position = new Vector3(0f, 6f, 0f);
        float lowest = float.MaxValue;
        for (int i = 0; i < 200; i++)
        {
            _scene.Steps(1);
            // Taken after every step, because the lowest point is brief and the cart bounces up
            // again.
            lowest = MathF.Min(lowest, _wheels[0].Transform.Position.Y);
        }

        // The mount may come down to one wheel radius above the ground, not into it.
        Assert.True(lowest > _wheels[0].Radius - 0.03f, $"the mount came down to {lowest}");
    }

    [Fact]
    public void A_cart_at_rest_falls_asleep_and_wakes_when_driven()
    {
        _scene.Steps(300);
        Assert.True(_cart.IsSleeping, $"awake, moving at {_cart.Velocity}");
        float height = _cart.Position.Y;
        _scene.Steps(100);
        // Asleep, the cart must keep its height to four decimals for two seconds.
        Assert.Equal(height, _cart.Position.Y, 4);

        foreach (var wheel in _wheels)
            wheel.MotorTorque = 100f;
        // Setting a torque must wake the cart by itself, as nothing else touches it.
        _scene.Steps(50);
        Assert.False(_cart.IsSleeping);
        Assert.True(_cart.Velocity.Length() > 0.2f, $"not driven: {_cart.Velocity}");
    }
}
