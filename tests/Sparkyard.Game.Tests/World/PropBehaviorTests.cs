/*
 * Exercises three kinds of scene prop: a light sensor with a time-out, randomly paced mills, and a
 * car whose wheels follow the physics. Sensor builds a sensor with one lamp, and the bus listener
 * added in the constructor collects the sounds it plays. Most sensor tests call the trigger
 * handler directly with a null argument, which works as long as the sensor does not read it; one
 * test enters the trigger through real physics. Time advances only through Step, so the frame
 * counts give the exact moments checked.
 */
using System.Numerics;
using Sparkyard.Game.Shell;
using Sparkyard.Game.World;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.World;

public sealed class PropBehaviorTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the mills' random speeds the same on every run, so the check that two
    /// of them differ cannot fail by chance.
    /// </summary>
    private readonly TestEngine _engine = new(new SeededRandomSource(3));
    /// <summary>
    /// Sound names in the order played; comparing the whole list catches a repeated sound as well
    /// as a missing one.
    /// </summary>
    private readonly List<string> _sounds = [];

    public PropBehaviorTests() =>
        _engine.Engine.Bus.AddListener<PlaySoundAtVector3MessengerEvent>(MessengerEventIds.PlaySoundAtVector3, e => _sounds.Add(e.SoundGroupName));

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The lamp and sounds are assigned after the component is added, so callers must run a Step
    /// before relying on the sensor's starting state.
    /// </summary>
    private (LightSensorBehavior Sensor, SceneObject Lamp) Sensor()
    {
        var obj = _engine.Create("Porch Sensor");
        var lamp = _engine.Create("Lamp", obj.Transform);
        var sensor = obj.AddComponent<LightSensorBehavior>();
        sensor._lights = [lamp];
        sensor._turnOnSound = "On";
        sensor._turnOffSound = "Off";
        return (sensor, lamp);
    }

    [Fact]
    public void One_entry_lights_the_lamp_for_15_seconds_and_it_goes_off_in_the_first_frame_after_with_one_sound()
    {
        var (sensor, lamp) = Sensor();
        _engine.Step();
        // The first frame turns the lamp off without a sound, so the lists below begin with the
        // real turn-on.
        Assert.False(lamp.ActiveSelf);
        Assert.Empty(_sounds);

        ((ITriggerHandler)sensor).OnTriggerEnter(null!);
        Assert.True(lamp.ActiveSelf);
        Assert.Equal(["On"], _sounds);
        // 150 × 0.1 s is the full 15 s, and the lamp must still be on; it goes off in the frame
        // after.
        _engine.Step(150, 0.1f);
        Assert.True(lamp.ActiveSelf);
        _engine.Step(0.1f);
        Assert.False(lamp.ActiveSelf);
        // Two more seconds show that the turn-off sound is not repeated once the lamp is dark.
        _engine.Step(20, 0.1f);
        Assert.Equal(["On", "Off"], _sounds);
    }

    [Fact]
    public void A_second_entry_restarts_the_whole_time_out_without_a_second_turn_on_sound()
    {
        var (sensor, lamp) = Sensor();
        _engine.Step();
        ((ITriggerHandler)sensor).OnTriggerEnter(null!);
        _engine.Step(100, 0.1f);
        ((ITriggerHandler)sensor).OnTriggerEnter(null!);
        // 14.9 s after the second entry but 24.9 s after the first, so the lamp is still on only
        // because the time-out began again. Two more frames reach 15.1 s.
        _engine.Step(149, 0.1f);
        Assert.True(lamp.ActiveSelf);
        Assert.Equal(["On"], _sounds);
        _engine.Step(2, 0.1f);
        Assert.False(lamp.ActiveSelf);
        Assert.Equal(["On", "Off"], _sounds);
    }

    [Fact]
    public void A_body_that_stays_in_the_trigger_does_not_keep_the_lights_on()
    {
        var (sensor, lamp) = Sensor();
        sensor._timeOutInMilliseconds = 1000f;
        sensor.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        // Made at the same place as the sensor, so the two boxes overlap. Without gravity and
        // kinematic, it stays inside the trigger for the whole test.
        var visitor = _engine.Create("Visitor");
        visitor.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        var body = visitor.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        // Two short frames give the physics time to report the overlap as an entry.
        _engine.Step(0.02f);
        _engine.Step(0.02f);
        Assert.True(lamp.ActiveSelf);
        // 60 × 0.02 s is 1.2 s, past the time-out of 1 s, while the visitor has not left. Staying
        // must neither extend the time nor count as a new entry.
        _engine.Step(60, 0.02f);
        Assert.False(lamp.ActiveSelf);
        Assert.Equal(["On", "Off"], _sounds);
    }

    [Fact]
    public void A_lamp_without_lights_logs_and_still_sounds_and_times_out()
    {
        var obj = _engine.Create("Bare Sensor");
        var sensor = obj.AddComponent<LightSensorBehavior>();
        sensor._turnOnSound = "On";
        sensor._turnOffSound = "Off";
        sensor._timeOutInMilliseconds = 100f;
        _engine.Step();
        Assert.Contains(_engine.Logs.Errors, r => r.Message == "Missing lights");
        ((ITriggerHandler)sensor).OnTriggerEnter(null!);
        // Half a second is well past the 0.1 s time-out, so both sounds are due even with no lamp
        // to switch.
        _engine.Step(10, 0.05f);
        Assert.Equal(["On", "Off"], _sounds);
    }

    [Fact]
    public void Two_mills_set_to_5_turn_at_different_speeds_within_half_and_one_and_a_half_times_it()
    {
        var mills = Enumerable.Range(0, 2).Select(i => _engine.Create($"Mill {i}").AddComponent<MillRotationBehavior>()).ToArray();
        // Read before any Step, so each mill must have drawn its speed when it was added. The
        // range below is 5 × 0.5 to 5 × 1.5.
        Assert.NotEqual(mills[0].RotationSpeed, mills[1].RotationSpeed);
        Assert.All(mills, m => Assert.InRange(m.RotationSpeed, 2.5f, 7.5f));

        _engine.Step(10, 0.1f);
        // Turned about its own −Z by speed × 1 s.
        var expected = Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, mills[0].RotationSpeed * MathF.PI / 180f);
        // The absolute value accepts either sign of the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, mills[0].Transform.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void The_car_takes_its_centre_of_mass_from_the_marker_and_the_visible_wheels_follow_the_simulated_ones()
    {
        var car = _engine.Create("Car");
        car.Transform.Position = new Vector3(0f, 1f, 0f);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4f);
        car.AddComponent<Rigidbody>().Mass = 1200f;
        var marker = _engine.Create("Centre Of Mass", car.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, -0.3f, 0.2f);
        var behavior = car.AddComponent<CarBehavior>();
        behavior._centerOfMass = marker.Transform;
        var wheel = _engine.Create("Wheel Collider", car.Transform);
        wheel.Transform.LocalPosition = new Vector3(-0.8f, -0.2f, -1.3f);
        var wheelCollider = wheel.AddComponent<WheelCollider>();
        var visible = _engine.Create("Wheel", car.Transform);
        behavior._wheelColliderFrontLeft = wheelCollider;
        behavior._wheelTransformFrontLeft = visible.Transform;
        // One frame is enough for the car to read the marker and to move the visible wheel, though
        // the fields were set after the component was added.
        _engine.Step();

        // The centre of mass is in the car's own space: the marker's local (0, -0.3, 0.2) and not
        // its world position, which is about 1 higher because the car was raised.
        Assert.Equal(marker.Transform.LocalPosition, car.GetComponent<Rigidbody>()!.CenterOfMass);
        wheelCollider.GetWorldPose(out var position, out _);
        Assert.Equal(position, visible.Transform.Position);
        // The simulated pose must differ from the collider object's own position; otherwise a
        // visible wheel that merely copied that object would pass the check above.
        Assert.NotEqual(wheel.Transform.Position, position);
    }

    [Fact]
    public void A_car_without_a_body_logs_and_sets_nothing()
    {
        var car = _engine.Create("Car");
        car.AddComponent<CarBehavior>();
        // The missing body is reported as an error and the frame still completes without an
        // exception.
        _engine.Step();
        Assert.Contains(_engine.Logs.Errors, r => r.Message == "Missing rigidbody");
    }
}
