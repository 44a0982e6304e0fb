/*
 * Plays through the whole life of three small fireworks: firecracker, whistler and zipper. The
 * constructor loads the catalogue and lays a floor; Place puts a template at the origin and steps
 * once so that its parts are ready. Each test lights the fuse, reads the state right after it and
 * then steps until the object is destroyed. They differ in how they end: the firecracker vanishes
 * at once after its bang, while the whistler waits and then changes its scale before it goes.
 */
using System.Numerics;
using Sparkyard.Game.Content.Firecrackers;
using Sparkyard.Game.Content.Whistlers;
using Sparkyard.Game.Content.Zippers;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

using Sparkyard.Game.Tests.Content.Catalogue;

namespace Sparkyard.Game.Tests.Fireworks;

public sealed class SmallFireworkTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestEngine _engine = new();
    private readonly ObjectTemplateLibrary _library;

    public SmallFireworkTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
        _library = ObjectTemplateLibrary.Of(_engine.Engine);
        ShippedCatalogue.Load(_library);
        var ground = _engine.Create("ground");
        // A slab 1 unit thick with its centre at -0.5 has its upper face at height 0, the height
        // at which Place puts the fireworks.
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// T has to match the behaviour on the template's root; otherwise the lookup finds nothing and
    /// the test fails at its first use of the result.
    /// </summary>
    private T Place<T>(string templateName, Quaternion rotation) where T : BaseFireworkBehavior
    {
        Assert.True(_library.TryGet(templateName, out var template));
        var root = EngineObject.Instantiate(template, Vector3.Zero, rotation);
        _engine.Step(Frame);
        return root.GetComponent<T>()!;
    }

    [Fact]
    public void A_firecracker_bangs_frozen_where_it_lies_and_vanishes_without_the_removal_or_a_destroyed_notice()
    {
        var cracker = Place<FirecrackerBehavior>("Firecracker", Quaternion.Identity);
        var explosion = cracker._explosion!;
        var body = cracker.GetComponent<Rigidbody>()!;
        bool destroyedNotice = false;
        cracker.OnDestroyed += _ => destroyedNotice = true;

        cracker.GetFuse()!.IgniteInstant();
        // Checked without a step in between: lighting the fuse instantly has to set off the bang
        // within the same call.
        Assert.True(explosion.IsExploding);
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        Assert.All(cracker.SceneObject.GetComponents<Collider>(), c => Assert.False(c.Enabled));
        Assert.False(cracker._model!.ActiveSelf);

        _engine.StepUntil(() => !explosion.IsExploding, 900, Frame);
        // The scale is still full when the smoke is gone and the object is destroyed one frame
        // later, so there is no room for a shrinking removal. That short way out raises no
        // OnDestroyed.
        Assert.Equal(Vector3.One, cracker.Transform.LocalScale);
        _engine.Step(Frame);
        Assert.True(cracker.SceneObject.IsDestroyed);
        Assert.False(destroyedNotice);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("Untagged", false)]
    [InlineData(Tags.Player, true)]
    public void A_whistler_explodes_only_when_the_player_has_stepped_on_it(string? visitorTag, bool explodes)
    {
        var whistler = Place<WhistlerBehavior>("Whistler", Quaternion.Identity);
        // Null stands for no visitor at all; the other two cases send the same foot and differ
        // only in its tag.
        if (visitorTag is not null)
        {
            var visitor = _engine.Create("visitor");
            visitor.Tag = visitorTag;
            // A foot beside the whistler: inside its trigger volume, clear of its body. Placed
            // before it gets a body, so that it does not sweep through the whistler to get there.
            visitor.Transform.Position = new Vector3(0.12f, 0.06f, 0f);
            // With a radius of 0.04 the foot reaches from 0.08 to 0.16 sideways and from 0.02 to
            // 0.10 in height, so it does not touch the floor either.
            visitor.AddComponent<SphereCollider>().Radius = 0.04f;
            visitor.AddComponent<Rigidbody>().IsKinematic = true;
            _engine.Step(3, Frame);
            // The visitor is gone before the fuse is lit, so the whistler has to remember the step
            // and not just notice a foot that is still there.
            EngineObject.Destroy(visitor);
            _engine.Step(3, Frame);
        }
        Assert.Equal(explodes, whistler._isSteppedOn);

        // Drops earlier messages so that Single below finds the one whistle started by this
        // ignition.
        _engine.Messages.Clear();
        whistler.GetFuse()!.IgniteInstant();
        var whistle = _engine.Messages.Select(m => m.Payload).OfType<PlaySoundMessengerEvent>().Single(p => p.SoundGroupName == whistler._whistlingSound);
        Assert.True(whistle.DelayBasedOnDistanceToListener);
        Assert.True(whistle.FollowTransform);

        var thruster = whistler._thruster!;
        _engine.StepUntil(() => !thruster.IsThrusting, 200, Frame);
        float thrustEnd = _engine.Clock.GameTime;
        // It really flew off before it ends, bang or not.
        Assert.InRange(whistler.Transform.Position.Y, 10f, 60f);
        // The whistler gets one frame to react to the end of its thrust before the outcome is
        // read.
        _engine.Step(Frame);
        Assert.Equal(explodes, whistler._explosion!.IsExploding);
        // A bang hides the model and freezes the body; a whistler nobody stepped on stays visible
        // and goes on falling freely.
        Assert.Equal(!explodes, whistler._model!.ActiveSelf);
        Assert.Equal(explodes, whistler.GetComponent<Rigidbody>()!.IsKinematic);

        // The removal delay counts from the end of the thrust, or from the end of the bang if
        // there is one.
        float explosionEnd = thrustEnd;
        if (explodes)
        {
            // A bang lasts until its smoke has thinned away.
            _engine.StepUntil(() => !whistler._explosion.IsExploding, 900, Frame);
            explosionEnd = _engine.Clock.GameTime;
        }
        // The first change of scale marks the start of the removal, which is due 5 s after the end
        // recorded above, within a few frames.
        _engine.StepUntil(() => whistler.Transform.LocalScale != Vector3.One, 500, Frame);
        Assert.InRange(_engine.Clock.GameTime - explosionEnd, 5f - Frame, 5f + (2 * Frame));
        _engine.StepUntil(() => whistler.SceneObject.IsDestroyed, 60, Frame);
    }

    [Fact]
    public void A_zipper_lying_on_its_side_freezes_hides_its_model_and_plays_its_emitters_along_the_world_axes()
    {
        // A quarter turn about the diagonal between X and Z takes the zipper's up axis to about
        // (-0.71, 0, 0.71), flat on the ground. Its forward axis is turned as well, so emitters
        // that merely followed the zipper would fail both direction checks.
        var onItsSide = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 0f, 1f)), MathF.PI * 0.5f);
        var zipper = Place<ZipperBehavior>("Zipper", onItsSide);
        Assert.All(zipper._effects!, e => Assert.False(e.SceneObject.ActiveSelf));

        zipper.GetFuse()!.IgniteInstant();
        var body = zipper.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        Assert.All(zipper.SceneObject.GetComponents<Collider>(), c => Assert.False(c.Enabled));
        Assert.False(zipper._model!.ActiveSelf);
        Assert.All(zipper._effects!, e =>
        {
            // Active in the hierarchy, not just by its own flag: an emitter below the model, which
            // is now hidden, would fail here.
            Assert.True(e.SceneObject.ActiveInHierarchy);
            Assert.True(e.IsPlaying);
            Assert.InRange(Vector3.Distance(e.Transform.Up, Vector3.UnitY), 0f, 1e-5f);
            Assert.InRange(Vector3.Distance(e.Transform.Forward, -Vector3.UnitZ), 0f, 1e-5f);
        });

        _engine.StepUntil(() => zipper.SceneObject.IsDestroyed, 1000, Frame);
        // Game time runs from the start of the engine, so the range includes the single frame
        // spent on placing.
        Assert.InRange(_engine.Clock.GameTime, 5f, 8f);
    }
}
