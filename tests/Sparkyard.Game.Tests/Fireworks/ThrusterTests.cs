/*
 * Measures the thruster alone, on a plain body with no rocket around it. MakeThruster queues the
 * random value for the burn time, builds a body with a jet as its child, connects the two through
 * Setup and steps once. The tests then switch the thruster on and read the body's speed or spin,
 * the particles, the logged messages and the sound events. The scripted random source is handed to
 * the engine when it is created, so the burn time is known beforehand.
 */
using System.Numerics;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Fireworks;

public sealed class ThrusterTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly ScriptedRandomSource _random = new();
    private readonly TestEngine _engine;

    public ThrusterTests()
    {
        _engine = new TestEngine(_random);
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
    }

    public void Dispose() => _engine.Dispose();

    private (Thruster Thruster, Rigidbody Body) MakeThruster(float timeDraw, Vector3 offset = default, bool atPosition = false)
    {
        // Queued before the thruster exists, so the value is there when it draws its burn time.
        // The draw scales 3 s: 0.9 gives 2.7 s and 1.1 gives 3.3 s.
        _random.Enqueue(timeDraw);
        var rocket = _engine.Create("rocket");
        rocket.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1f, 0.2f);
        var body = rocket.AddComponent<Rigidbody>();
        // Unit mass and no gravity make the body's speed a direct reading of the thrust.
        body.Mass = 1f;
        body.UseGravity = false;
        var jet = _engine.Create("jet", rocket.Transform);
        jet.Transform.LocalPosition = offset;
        var sparks = jet.AddComponent<ParticleEmitter>();
        sparks.PlayOnAwake = false;
        var thruster = jet.AddComponent<Thruster>();
        thruster._thrustParticleSystems = [sparks];
        thruster._thrustSound = "Hiss";
        thruster._thrustAtPosition = atPosition;
        thruster.Setup(body);
        _engine.Step(Step);
        return (thruster, body);
    }

    [Theory]
    [InlineData(0.9f, 2.7f)]
    [InlineData(1.1f, 3.3f)]
    public void Thrust_lasts_its_drawn_time_with_a_constant_push_and_none_in_the_last_step(float draw, float seconds)
    {
        var (thruster, body) = MakeThruster(draw);
        thruster.TurnOn();
        Assert.True(thruster._thrustParticleSystems![0].IsPlaying);

        var speeds = new List<float>();
        // The cap of 1000 steps, 20 s, keeps the test from hanging if the thrust never ends.
        while (thruster.IsThrusting && speeds.Count < 1000)
        {
            _engine.Step(Step);
            speeds.Add(body.Velocity.Y);
        }

        // A continuous force of 2500 × step per step gives 2500 × step² of speed per unit mass.
        float perStep = 2500f * Step * Step;
        Assert.InRange(speeds.Count * Step, seconds - Step, seconds + Step);
        // At a step of 0.02 perStep is 1, so the speeds should read 1, 2, 3 and so on. The last
        // entry is left out because the thruster switches off in that step without pushing, which
        // the next check confirms.
        for (int i = 0; i < speeds.Count - 1; i++)
            Assert.Equal(perStep * (i + 1), speeds[i], 3);
        Assert.Equal(speeds[^2], speeds[^1]);
        Assert.False(thruster._thrustParticleSystems[0].IsPlaying);
        // Exactly one start and one stop of the sound, in that order; messages on other subjects
        // are filtered out.
        Assert.Equal([MessengerEventIds.PlaySound, MessengerEventIds.StopSound],
            _engine.Messages.Select(m => m.Name).Where(n => n.Contains("Sound", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_thruster_without_a_body_refuses_to_start()
    {
        var (thruster, _) = MakeThruster(1f);
        // Takes away the body that MakeThruster had connected, so that TurnOn has nothing to push.
        thruster.Setup(null);
        thruster.TurnOn();
        Assert.False(thruster.IsThrusting);
        Assert.True(_engine.Logs.Contains(LogLevel.Error, "Missing Rigidbody to apply thrust too! Did you forget to call Setup()?"));
    }

    [Fact]
    public void Thrust_at_an_off_centre_position_spins_the_body()
    {
        // The jet sits 0.3 to the side of the body's middle, so an upward push applied there has a
        // lever arm and turns the body. The same push through the centre would only lift it.
        var (thruster, body) = MakeThruster(1f, offset: new Vector3(0.3f, -0.5f, 0f), atPosition: true);
        thruster.TurnOn();
        _engine.Step(10, Step);
        Assert.True(body.AngularVelocity.Length() > 0.1f);
    }
}
