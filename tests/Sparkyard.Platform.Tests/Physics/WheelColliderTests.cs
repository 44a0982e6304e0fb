using System.Numerics;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Platform.Tests.Physics;

public sealed class WheelColliderTests : IDisposable
{
    private const float Mass = 400f;
    private const float Spring = 20000f;
    private readonly PhysicsScene _scene = new();
    private readonly Rigidbody _cart;
    private readonly WheelCollider[] _wheels = new WheelCollider[4];

    public WheelColliderTests()
    {
        _scene.Ground();
        var root = _scene.Object("cart", new Vector3(0f, 1f, 0f));
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 0.4f, 4f);
        box.Center = new Vector3(0f, 0.2f, 0f);
        _cart = root.AddComponent<Rigidbody>();
        _cart.Mass = Mass;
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
        Assert.Equal(0.35f, position.Y, 2);
        Assert.Equal(-1f, position.X, 2);
        Assert.Same(_cart, _wheels[0].AttachedRigidbody);
    }

    [Fact]
    public void Motor_torque_drives_the_body_forward_spinning_the_wheels_and_brakes_stop_it()
    {
        _scene.Steps(100);
        foreach (var wheel in _wheels)
            wheel.MotorTorque = 100f;
        _scene.Steps(100);

        Assert.True(_cart.Transform.Position.Z < -2f, $"cart at {_cart.Transform.Position}");
        Assert.True(_wheels[0].Rpm > 10f);
        Assert.Equal(0f, _cart.Transform.Position.X, 1);

        foreach (var wheel in _wheels)
        {
            wheel.MotorTorque = 0f;
            wheel.BrakeTorque = 3000f;
        }
        _scene.Steps(150);
        Assert.True(_cart.Velocity.Length() < 0.1f, $"still moving at {_cart.Velocity}");
    }
}
