/*
 * Drops the parked car onto a flat slab, lets the physics settle, and then checks its rest, its
 * rolling and its stability under a blast. The constructor does the settling, so each test starts
 * from a car already standing on its wheels. All movement comes from stepping the engine at a
 * fixed 0.02 seconds, which makes step counts readable as time: 50 steps are one second.
 */
using System.Numerics;
using Sparkyard.Game.Content.Maps;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Content.Maps;

/// <summary>The parked car on its four wheel colliders, on flat ground.</summary>
public sealed class CarTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly TestEngine _engine = new();
    private readonly Rigidbody _body;

    public CarTests()
    {
        var ground = _engine.Create("Ground");
        // The slab is 1 thick and centred at -0.5, so its top lies at height 0, which the height
        // checks below rely on.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        var car = Car.Add(new MapBuild(_engine.Engine, seed: 1), new Frame(Vector3.Zero, 0f), new Color(0.5f, 0f, 0f));
        _body = car.GetComponent<Rigidbody>()!;
        // 150 steps of 0.02 are 3 seconds for the springs to come to rest.
        _engine.Step(150, Step);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void It_settles_on_its_springs_with_the_marked_centre_of_mass_and_the_wheels_on_the_ground()
    {
        Assert.Equal(Car.CenterOfMass, _body.CenterOfMass);
        var settled = _body.Transform.Position;
        _engine.Step(50, Step);
        Assert.True(Vector3.Distance(settled, _body.Transform.Position) < 0.03f, $"crept from {settled} to {_body.Transform.Position}");
        Assert.InRange(_body.Transform.Position.Y, -0.1f, 0.1f);
        var wheels = _body.GetComponentsInChildren<WheelCollider>();
        Assert.Equal(4, wheels.Length);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        var tyre = _body.Transform.Find("Wheel Front Left")!;
        Assert.Equal(Car.WheelRadius, tyre.Position.Y, 1);
    }

    [Fact]
    public void A_shove_from_behind_rolls_it_forward_and_a_blast_beside_it_rocks_it_without_a_roll_over()
    {
        var start = _body.Transform.Position;
        // The car faces along negative Z, so a push from behind has a negative Z and rolling
        // forward lowers Z.
        _body.AddForce(new Vector3(0f, 0f, -3000f), ForceMode.Impulse);
        _engine.Step(50, Step);
        var rolled = _body.Transform.Position - start;
        Assert.True(rolled.Z < -1f, $"rolled {rolled}");
        Assert.True(MathF.Abs(rolled.X) < 0.2f, $"slid sideways {rolled}");

        // Six more seconds let the roll die down, so that the movement measured next comes from
        // the blast.
        _engine.Step(300, Step);
        var before = _body.Transform.Position;
        _body.AddExplosionForce(40000f, before + new Vector3(3f, 0.3f, 0f), 8f, 0.5f, ForceMode.Impulse);
        _engine.Step(5, Step);
        Assert.True(_body.Velocity.Length() > 1f, $"the blast moved it at {_body.Velocity}");
        _engine.Step(400, Step);
        // An up vector with Y above 0.95 is within about 18 degrees of upright.
        Assert.True(_body.Transform.Up.Y > 0.95f, $"ended tipped to {_body.Transform.Up}");
        Assert.True(Vector3.Distance(before, _body.Transform.Position) > 0.3f);
    }
}
