/*
 * Tests ground fireworks on three points: how long a cake stays after lighting, which way a mortar
 * tube recoils, and what is logged when parts are missing. The constructor installs the game and
 * physics and loads the shipped templates, from which the recoil test takes its tube. The cake is
 * assembled by hand from OneShot emitters so that its particle lifetimes are known, and the bare
 * fireworks are lone components on empty objects. Engine steps use the fixed Frame length, so
 * times can be worked out from the lifetimes.
 */
using System.Numerics;
using Sparkyard.Game.Content.Tubes;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

using Sparkyard.Game.Tests.Content.Catalogue;

namespace Sparkyard.Game.Tests.Fireworks;

public sealed class GroundFireworkTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestEngine _engine = new();
    private readonly ObjectTemplateLibrary _library;

    public GroundFireworkTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
        _library = ObjectTemplateLibrary.Of(_engine.Engine);
        ShippedCatalogue.Load(_library);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Builds an emitter that waits to be played and then releases three particles at once: the
    /// continuous rate is zero and it doesn't loop, so the burst at time 0 is its only output. Its
    /// particles are gone about lifetime seconds after playing starts.
    /// </summary>
    private static ParticleEmitter OneShot(SceneObject obj, float lifetime)
    {
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.Looping = false;
        emitter.Duration = 0.1f;
        emitter.RateOverTime = 0f;
        emitter.StartLifetime = lifetime;
        emitter.SimulationSpace = ParticleSimulationSpace.World;
        emitter.Bursts = [new ParticleBurst(0f, 3)];
        return emitter;
    }

    [Fact]
    public void A_cake_stays_dark_until_lit_and_is_removed_only_after_its_long_lived_child_emitters_last_particle()
    {
        // Assigned inside the factory, so the test can reach both emitters once Instantiate has
        // run it.
        ParticleEmitter? shot = null, longChild = null;
        var root = EngineObject.Instantiate(new ObjectTemplate("cake", () =>
        {
            var cakeObject = new SceneObject("cake");
            cakeObject.AddComponent<BoxCollider>();
            cakeObject.AddComponent<Rigidbody>().IsKinematic = true;
            var fuse = cakeObject.AddComponent<Fuse>();
            var shotObject = new SceneObject("shot");
            shotObject.Transform.SetParent(cakeObject.Transform, false);
            shot = OneShot(shotObject, 0.3f);
            var childObject = new SceneObject("long-lived stars");
            childObject.Transform.SetParent(shotObject.Transform, false);
            longChild = OneShot(childObject, 4f);
            // Without its own burst, the child emits only through the sub-emitter link, when a
            // particle of the shot dies.
            longChild.Bursts = [];
            shot.SubEmitters.Add(new SubEmitter(longChild, SubEmitterTrigger.Death, 1));
            var cake = cakeObject.AddComponent<CakeBehavior>();
            cake._fuse = fuse;
            cake._effects = [shot];
            return cakeObject;
        }));
        var cake = root.GetComponent<CakeBehavior>()!;
        bool destroyedNotice = false;
        cake.OnDestroyed += _ => destroyedNotice = true;
        _engine.Step(Frame);
        // The factory leaves the shot's object active, so it is the cake that has switched it off
        // by the end of the first step.
        Assert.False(shot!.SceneObject.ActiveSelf);
        Assert.False(shot.IsPlaying);

        cake.GetFuse()!.IgniteInstant();
        Assert.True(shot.SceneObject.ActiveSelf);
        Assert.True(shot.IsPlaying);
        // Children are excluded from IsAlive because the living stars would otherwise keep the
        // shot alive as well. Sixty frames are one second, ample for the shot's 0.3 s.
        _engine.StepUntil(() => longChild!.ParticleCount > 0 && !shot.IsAlive(withChildren: false), 60, Frame);

        // The shot's own particles are gone; the child's stars hold the cake back.
        while (longChild!.ParticleCount > 0)
        {
            // Full scale in each of these frames shows that the shrinking away has not begun while
            // a star is alive.
            Assert.Equal(Vector3.One, root.Transform.LocalScale);
            _engine.Step(Frame);
        }
        _engine.StepUntil(() => root.IsDestroyed, 60, Frame);
        Assert.True(destroyedNotice);
        // The shot's 0.3 s plus the stars' 4 s give about 4.3 s, which leaves up to 0.7 s for the
        // removal itself.
        Assert.InRange(_engine.Clock.GameTime, 4f, 5f);
    }

    /// <summary>
    /// Each direction is the tube's local down after the roll. A quarter turn about Z carries (0,
    /// -1, 0) to (1, 0, 0), hence +X for the tube on its side; the frozen case expects no velocity
    /// at all.
    /// </summary>
    public static TheoryData<string, float, Vector3, bool> Recoils => new()
    {
        { "upright", 0f, -Vector3.UnitY, false },
        { "on its side", MathF.PI * 0.5f, Vector3.UnitX, false },
        { "frozen", 0f, Vector3.Zero, true },
    };

    [Theory]
    [MemberData(nameof(Recoils))]
    public void The_tubes_recoil_kicks_it_along_its_own_down_axis_unless_it_is_frozen(string pose, float rollAboutZ, Vector3 expectedDirection, bool kinematic)
    {
        // The pose only labels the case in the test output; the discard marks it as used.
        _ = pose;
        Assert.True(_library.TryGet("PreloadedTube", out var template));
        var start = new Vector3(0f, 5f, 0f);
        var root = EngineObject.Instantiate(template, start, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollAboutZ));
        var body = root.GetComponent<Rigidbody>()!;
        // With gravity off, the recoil is the only thing that should change the velocity within
        // the measured frame.
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        _engine.Step(Frame);

        root.GetComponent<PreloadedTubeBehavior>()!.GetFuse()!.IgniteInstant();
        _engine.Step(Frame);

        // The recoil acts as an impulse, so the speed gained is force over mass, whatever the
        // frame length.
        var expectedVelocity = expectedDirection * (MortarKind.RecoilForce / body.Mass);
        Assert.InRange(Vector3.Distance(body.Velocity, expectedVelocity), 0f, 0.01f);
        if (kinematic)
            Assert.Equal(start, root.Transform.Position);
    }

    /// <summary>
    /// Messages stand in the order they must be logged, since the test compares whole sequences.
    /// </summary>
    public static TheoryData<string, string[]> BareFireworks => new()
    {
        { nameof(CakeBehavior), ["Missing Rigidbody in CakeBehavior!", "Missing particle effects in CakeBehavior!"] },
        { nameof(RomanCandleBehavior), ["Missing Rigidbody", "Missing particle effects"] },
        { nameof(PreloadedTubeBehavior), ["Missing Rigidbody", "Missing particle effect"] },
        { nameof(FirecrackerBehavior), ["Missing model reference in firecracker", "Missing Fuse on firecracker", "Missing IExplosion on firecracker", "Missing Rigidbody on firecracker"] },
        { nameof(WhistlerBehavior), ["Missing model reference in rocket", "Missing Fuse on rocket", "Missing Thruster on rocket - this is not gonna fly!", "Missing Rigidbody on rocket"] },
        { nameof(ZipperBehavior), ["Missing Rigidbody", "Missing particle effects", "Missing model reference"] },
        { nameof(PropaneTankBehavior), ["Missing Ignition position", "Missing Thruster - this is not gonna fly!", "Missing IExplosion", "Missing Rigidbody"] },
    };

    [Theory]
    [MemberData(nameof(BareFireworks))]
    public void Each_missing_part_is_logged_in_order_and_a_bare_firework_can_still_be_lit(string typeName, string[] expected)
    {
        // Looks the name up in CakeBehavior's own assembly and namespace; a type living elsewhere
        // would come back null.
        var type = typeof(CakeBehavior).Assembly.GetType($"{typeof(CakeBehavior).Namespace}.{typeName}")!;
        var component = _engine.Create("bare").AddComponent(type);
        _engine.Step(Frame);
        Assert.Equal(expected, _engine.Logs.Errors.Select(r => r.Message));
        // Each error must name the component as its context, so that it can be traced to the
        // object; the cake's effects message is exempt from this check.
        Assert.All(_engine.Logs.Errors.Where(r => r.Message != "Missing particle effects in CakeBehavior!"), r => Assert.Same(component, r.Context));

        ((IIgniteable)component).Ignite(float.MaxValue);
        _engine.Step(10, Frame);
        // An unchanged count shows that lighting and ten frames of running added no further error.
        Assert.Equal(expected.Length, _engine.Logs.Errors.Count());
    }
}
