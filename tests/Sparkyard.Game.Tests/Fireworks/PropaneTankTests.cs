/*
 * Tests how a propane tank takes up heat, and whether it then flies or blows up where it stands.
 * The constructor loads the shipped catalogue and places one tank, frozen in the air, which two of
 * the tests share; the third parses a record of its own and places that tank the same way. Tests
 * feed heat through Ignite and read the threshold, thruster, rigidbody and explosion directly. The
 * flight test also swaps in scripted random values, so that the outcome and the wait before the
 * blast are known in advance.
 */
using System.Numerics;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Fireworks;

public sealed class PropaneTankTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestEngine _engine = new();
    private readonly PropaneTankBehavior _tank;

    public PropaneTankTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
        var library = ObjectTemplateLibrary.Of(_engine.Engine);
        ShippedCatalogue.Load(library);
        Assert.True(library.TryGet("PropaneTank", out var template));
        _tank = Place(template);
    }

    /// <summary>
    /// Instantiates the template 10 units up and freezes it before the first step, so it neither
    /// falls nor moves. A kinematic body that turns dynamic later can then only come from the
    /// tank's own launch.
    /// </summary>
    private PropaneTankBehavior Place(ObjectTemplate template)
    {
        var root = EngineObject.Instantiate(template, new Vector3(0f, 10f, 0f), Quaternion.Identity);
        root.GetComponent<Rigidbody>()!.IsKinematic = true;
        _engine.Step(Frame);
        return root.GetComponent<PropaneTankBehavior>()!;
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_threshold_used_up_exactly_keeps_the_tank_intact_until_the_next_bit_of_heat()
    {
        // 50 hits of 100 take up 5000, the shipped tank's whole threshold. These values are exact
        // in a float, so the remainder can be compared with 0 itself.
        for (int i = 0; i < 50; i++)
            _tank.Ignite(100f);
        Assert.Equal(0f, _tank._ignitionThreshold);
        Assert.False(_tank.IsIgnited);
        Assert.True(_tank.GetComponent<Rigidbody>()!.IsKinematic);

        // Ignition needs the threshold below zero, not at it, so a hit of 0.01 is enough here.
        _tank.Ignite(0.01f);
        Assert.True(_tank.IsIgnited);
        Assert.True(_tank._thruster!.IsThrusting);
        Assert.False(_tank.GetComponent<Rigidbody>()!.IsKinematic);

        // Once the tank burns, further heat must not be counted: the threshold stays at its
        // slightly negative value even after the largest possible hit.
        float left = _tank._ignitionThreshold;
        _tank.Ignite(float.MaxValue);
        Assert.Equal(left, _tank._ignitionThreshold);
    }

    // The final threshold decides; a draw is made only for a strong last hit.
    [Theory]
    [InlineData(5400f, new float[0], true)]
    [InlineData(5499.9f, new float[0], true)]
    [InlineData(5500f, new[] { 0.8f }, true)]
    [InlineData(5500f, new[] { 0.79f }, false)]
    [InlineData(float.MaxValue, new[] { 0.1f }, false)]
    [InlineData(float.MaxValue, new[] { 1f }, true)]
    public void The_igniting_hit_and_the_draw_decide_between_flight_and_a_blast_on_the_spot(float hit, float[] decisionDraws, bool flies)
    {
        // With a threshold of 5000, a hit of 5499.9 leaves just above -500 and flies without a
        // draw. A hit of 5500 leaves -500 and asks for one: 0.8 still flies, 0.79 blows up on the
        // spot.
        var random = new ScriptedRandomSource(decisionDraws);
        // Queued behind the decision draws, so it is the value left for the wait before the blast.
        random.Enqueue(0.4f);
        // Swapped in only after the tank has been placed, so draws made while building it cannot
        // use up the script.
        _engine.Engine.Random = random;
        var body = _tank.GetComponent<Rigidbody>()!;
        var thruster = _tank._thruster!;
        var explosion = _tank._explosion!;

        _tank.Ignite(hit);
        Assert.Equal(flies, thruster.IsThrusting);
        // Flying or not, the last draw is the short wait before the blast, [0, 0.4] s.
        Assert.Equal(decisionDraws.Select(_ => (0f, 1f)), random.Draws.Take(decisionDraws.Length).Select(d => (d.Min, d.Max)));
        // The tank was placed kinematic and a launch releases it; a blast on the spot leaves it
        // frozen.
        Assert.Equal(flies, !body.IsKinematic);

        // Without a flight the condition already holds, so the wait is then measured from the
        // ignition itself.
        _engine.StepUntil(() => !thruster.IsThrusting, 400, Frame);
        float frozenAt = _engine.Clock.GameTime;
        Assert.True(body.IsKinematic);
        Assert.True(_tank._model!.ActiveSelf);
        Assert.Equal(flies, _tank.Transform.Position.Y > 20f);

        _engine.StepUntil(() => explosion.IsExploding, 60, Frame);
        // The scripted wait is 0.4 s; the margin of one frame below and two above allows for
        // events that are only seen on whole frames.
        Assert.InRange(_engine.Clock.GameTime - frozenAt, 0.4f - Frame, 0.4f + (2 * Frame));
        Assert.False(_tank._model.ActiveSelf);
        // Nothing left over proves that a weak last hit made no decision draw and that a strong
        // one made exactly one.
        Assert.Equal(0, random.Remaining);
        Assert.Equal((0f, 0.4f), (random.Draws[^1].Min, random.Draws[^1].Max));

        // Gone once its blast's smoke has thinned away.
        _engine.StepUntil(() => _tank.SceneObject.IsDestroyed, 900, Frame);
    }

    [Fact]
    public void A_tank_of_its_own_record_needs_its_heat_and_flies_on_its_thrust_into_its_blast()
    {
        var report = new RecordReport();
        var record = FireworkCatalogue.Reader().Parse("""
            { "kind": "PropItem", "ItemName": "Camping Gas", "ObjectTemplate": "CampingGas",
              "design": { "type": "propane", "height": 0.2, "diameter": 0.1, "mass": 1, "heat": 100, "strongHit": 50,
                          "thrust": 2000, "thrustTime": 1, "blastRange": 2, "blastForce": 40, "sparks": 30 } }
            """, report)!;
        // An empty report means that the reader found nothing to object to in the design, so the
        // values below come from the record.
        Assert.Empty(report.Problems);
        var tank = Place(record.ObjectTemplate!);
        Assert.Equal("Camping Gas", tank.Name);
        Assert.Equal(new Vector3(0.1f, 0.28f, 0.1f), tank.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(1f, tank.GetComponent<Rigidbody>()!.Mass);
        Assert.Equal((2000f, 1f), (tank._thruster!._thrustForcePerSecond, tank._thruster._thrustTime));
        var blast = tank._explosion!.GetComponent<ExplosionPhysicsForceEffect>()!;
        Assert.Equal((2f, 40f), (blast._range, blast._explosionForce));

        // Uses up the record's heat of 100 exactly, which by the same rule as for the shipped tank
        // does not ignite it yet.
        tank.Ignite(100f);
        Assert.False(tank.IsIgnited);
        // 49 past the threshold is no strong hit: it flies.
        tank.Ignite(49f);
        Assert.True(tank.IsIgnited);
        Assert.True(tank._thruster.IsThrusting);
    }
}
