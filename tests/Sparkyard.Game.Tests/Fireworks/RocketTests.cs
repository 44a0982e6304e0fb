/*
 * Follows rockets from the fuse to their removal and checks how they are built from records. The
 * constructor loads the shipped catalogue into the template library; Place then sets a rocket up
 * frozen, steps once and empties the message log. From there a test lights the fuse and steps
 * through thrust, coasting, burst and removal, reading the rocket's parts and the sound messages
 * on the way. Two tests need no flight: one adds a bare behaviour to see its error messages, the
 * other loads the rocket folder itself.
 */
using System.Numerics;
using Sparkyard.Game.Content.Rockets;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

using Sparkyard.Game.Tests.Content.Catalogue;

using Sparkyard.Game.Content.Catalogue;

namespace Sparkyard.Game.Tests.Fireworks;

public sealed class RocketTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestEngine _engine = new();
    private readonly ObjectTemplateLibrary _library;

    public RocketTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
        _library = ObjectTemplateLibrary.Of(_engine.Engine);
        ShippedCatalogue.Load(_library);
    }

    public void Dispose() => _engine.Dispose();

    private RocketBehavior Place(string templateName)
    {
        Assert.True(_library.TryGet(templateName, out var template));
        var root = EngineObject.Instantiate(template, new Vector3(3f, RocketKind.StandingHeight, -2f), Quaternion.Identity);
        // Placed frozen, as the spawn tool may leave it; the launch makes it dynamic.
        root.GetComponent<Rigidbody>()!.IsKinematic = true;
        // The step lets the rocket's parts start up, and clearing the messages after it leaves
        // only what the launch and flight send.
        _engine.Step(Frame);
        _engine.Messages.Clear();
        return root.GetComponent<RocketBehavior>()!;
    }

    /// <summary>
    /// Group names of the sounds started since the last clearing, in the order they were sent. Stop
    /// messages are left out, so the last entry is the latest sound to begin.
    /// </summary>
    private string[] SoundsPlayed() => _engine.Messages
        .Where(m => m.Name == MessengerEventIds.PlaySound)
        .Select(m => ((PlaySoundMessengerEvent)m.Payload!).SoundGroupName)
        .ToArray();

    [Theory]
    [InlineData("Rocket", 2.7f, 0f, 0.1f, false)]
    [InlineData("Rocket", 3.3f, 0f, 0.1f, false)]
    [InlineData("StrobeRocket", 2.7f, 1.35f, 1.65f, true)]
    [InlineData("StrobeRocket", 3.3f, 1.35f, 1.65f, true)]
    public void A_lit_rocket_flies_straight_up_bursts_frozen_in_the_air_and_is_removed_after_the_burst(
        string templateName, float thrustSeconds, float minCoast, float maxCoast, bool fuseStaysActive)
    {
        // Place has already stepped the engine, so the thrust time written below replaces the one
        // the rocket drew and is the one it flies with.
        var rocket = Place(templateName);
        // The shortest and the longest of the thrust times a rocket can draw.
        rocket._thruster!._remainingThrustTime = thrustSeconds;
        var body = rocket.GetComponent<Rigidbody>()!;
        var thruster = rocket._thruster!;
        var explosion = rocket._explosion!;
        bool destroyedNotice = false;
        // Subscribed before the launch, so that the notice cannot be missed.
        rocket.OnDestroyed += _ => destroyedNotice = true;

        rocket.GetFuse()!.IgniteInstant();
        Assert.True(thruster.IsThrusting);
        Assert.False(body.IsKinematic);

        _engine.StepUntil(() => !thruster.IsThrusting, 400, Frame);
        float burnOut = _engine.Clock.GameTime;
        _engine.StepUntil(() => explosion.IsExploding, 200, Frame);
        // The plain rocket bursts within 0.1 s of burning out, while the strobe rocket coasts for
        // 1.5 s give or take a tenth. One frame is allowed at either end because both moments are
        // only seen on whole frames.
        Assert.InRange(_engine.Clock.GameTime - burnOut, minCoast - Frame, maxCoast + Frame);

        var burstAt = rocket.Transform.Position;
        Assert.InRange(burstAt.Y, 30f, 60f);
        // With the height set to 0 only the sideways drift from the launch spot (3, -2) is left,
        // and it may be at most 5 cm.
        Assert.InRange(Vector3.Distance(burstAt with { Y = 0f }, new Vector3(3f, 0f, -2f)), 0f, 0.05f);
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        Assert.All(rocket.SceneObject.GetComponents<Collider>(), c => Assert.False(c.Enabled));
        Assert.False(rocket._model!.ActiveSelf);
        // The two rockets differ here: the plain one switches its fuse object off at the burst,
        // the strobe rocket keeps it active.
        Assert.Equal(fuseStaysActive, rocket.GetFuse()!.SceneObject.ActiveSelf);

        // A sideways push that would move a free body. The loop compares positions exactly, so it
        // fails if the burst does not hold the rocket still.
        body.AddForce(new Vector3(50f, 0f, 0f), ForceMode.Impulse);
        while (explosion.IsExploding)
        {
            // Full scale during the whole burst shows that the removal has not begun to shrink the
            // rocket yet.
            Assert.Equal(Vector3.One, rocket.Transform.LocalScale);
            Assert.Equal(burstAt, rocket.Transform.Position);
            _engine.Step(Frame);
            // Ends the loop with a failure after 60 s of game time, should the explosion never
            // finish.
            Assert.InRange(_engine.Clock.GameTime, 0f, 60f);
        }

        // The removal has 60 frames, one second, once the burst is over, and it must announce
        // itself through OnDestroyed.
        _engine.StepUntil(() => rocket.SceneObject.IsDestroyed, 60, Frame);
        Assert.True(destroyedNotice);
    }

    [Fact]
    public void The_strobe_rocket_whistles_at_lift_off_and_at_burn_out()
    {
        var rocket = Place("StrobeRocket");
        rocket.GetFuse()!.IgniteInstant();
        // No step has run since the ignition, so both sounds have to be sent by the ignition call
        // itself, in this order.
        Assert.Equal(["RocketThrust", "WhistleRise"], SoundsPlayed());

        _engine.StepUntil(() => !rocket._thruster!.IsThrusting, 400, Frame);
        Assert.Equal("WhistleFall", SoundsPlayed()[^1]);
    }

    [Fact]
    public void A_rocket_missing_its_parts_logs_each_in_order()
    {
        // Adding the component to a live object is enough to make it check its parts; no step is
        // needed for the five errors.
        _engine.Create("bare").AddComponent<RocketBehavior>();
        Assert.Equal(
            ["Missing model reference in rocket", "Missing Thruster on rocket - this is not gonna fly!", "Missing Fuse on rocket", "Missing IExplosion on rocket", "Missing Rigidbody on rocket"],
            _engine.Logs.Errors.Select(r => r.Message));
    }

    [Fact]
    public void A_shipped_rocket_is_built_from_its_record_and_carries_that_very_record()
    {
        // Loads the rocket folder with a new reader instead of using the library from the
        // constructor, so that the record object itself is at hand for the identity check below.
        var records = FireworkCatalogue.Reader().LoadFolder(new ResourceStore(RepositoryAssets.Root), "InventoryItems/Rockets");
        Assert.Empty(_engine.Logs.Errors);
        var strobe = records.Single(r => r.ItemName == "Whistling Strobe Rocket");
        Assert.Equal("StrobeRocket", strobe.ObjectTemplate!.Name);

        var placed = EngineObject.Instantiate(strobe.ObjectTemplate).GetComponent<RocketStrobeBehavior>()!;
        // Compares identity, not content: the placed rocket has to hold the record instance that
        // was loaded, not an equal copy.
        Assert.Same(strobe, placed._metadata);
        Assert.Equal("Whistling Strobe Rocket", placed.Name);
    }
}
