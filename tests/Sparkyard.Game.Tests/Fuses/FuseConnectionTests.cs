/*
 * Tests how a cord between two fuses burns: how fast its flames travel, where they and the cord
 * are drawn, what they do to the fuse they reach, and when the link removes itself. MakeFuse
 * places a fuse, Link joins two of them, LightBurning sets one alight, and SecondsUntil measures
 * the result on the game clock. A link must exist before its source is lit for that end to send a
 * flame. Burn times of ten seconds keep the fuses from finishing by themselves within the measured
 * spans.
 */
using System.Numerics;
using Sparkyard.Game.Content.FuseLinks;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Fuses;

public sealed class FuseConnectionTests : IDisposable
{
    /// <summary>
    /// At one metre a second a flame moves 0.05 m a frame, so 20 frames make one second and one
    /// metre.
    /// </summary>
    private const float Frame = 0.05f;
    /// <summary>
    /// A rate of 1 makes a cord's length in metres equal its burn time in seconds.
    /// </summary>
    private static readonly FuseConnectionMetadata s_metrePerSecond = new() { TypeName = "Standard fuse", BurnRateInMeterPerSecond = 1f };

    private readonly TestEngine _engine = new();

    public FuseConnectionTests()
    {
        GameBootstrap.Install(_engine.Engine);
        // The shipped catalogue is not loaded here, so the link template is registered by hand.
        FuseLinkTemplate.Register(ObjectTemplateLibrary.Of(_engine.Engine));
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>A fuse whose connection point lies at <paramref name="position"/>; a long burn, so only a flame can finish it early.</summary>
    private Fuse MakeFuse(Vector3 position, float fuseTime = 10f)
    {
        var root = EngineObject.Instantiate(new ObjectTemplate("fuse", () =>
        {
            var obj = new SceneObject("fuse");
            var sparks = new SceneObject("sparks");
            sparks.Transform.SetParent(obj.Transform, worldPositionStays: false);
            var emitter = sparks.AddComponent<ParticleEmitter>();
            emitter.PlayOnAwake = false;
            var point = new SceneObject("point");
            // The point keeps a zero local offset, so it lies exactly where the fuse's root is
            // placed and distances between roots are cord lengths.
            point.Transform.SetParent(obj.Transform, worldPositionStays: false);
            var connection = point.AddComponent<FuseConnectionPoint>();
            // No test here looks at the indicator; it is assigned so that the point does not log
            // an error about a missing one.
            connection._activeIndicator = new SceneObject("indicator");
            var fuse = obj.AddComponent<Fuse>();
            fuse._fuseTime = fuseTime;
            fuse._particleSystem = emitter;
            connection._fuse = fuse;
            return obj;
        }), position, Quaternion.Identity);
        // A fuse puts itself out before its first frame, so it is given that frame before anything lights it.
        _engine.Step(Frame);
        return root.GetComponent<Fuse>()!;
    }

    private FuseConnection Link(Fuse a, Fuse b) => FuseLinkTemplate.Link(a, b, s_metrePerSecond)!;

    /// <summary>Steps until <paramref name="done"/> holds and returns the seconds that took.</summary>
    private float SecondsUntil(Func<bool> done, int maxFrames = 400)
    {
        float start = _engine.Clock.GameTime;
        _engine.StepUntil(done, maxFrames, Frame);
        return _engine.Clock.GameTime - start;
    }

    private static void LightBurning(Fuse fuse)
    {
        // A single call may be ignored by the random draw inside Ignite, so it is repeated until
        // the fuse burns.
        while (!fuse.IsIgnited)
            fuse.Ignite(1000f);
    }

    /// <summary>
    /// One flame covers 3 m in 3 s. Two flames close the gap at 2 m a second, so the link is gone
    /// after 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(true, false, 3f)]
    [InlineData(false, true, 3f)]
    [InlineData(true, true, 1.5f)]
    public void A_three_metre_link_of_a_metre_a_second_burns_in_three_seconds_and_in_half_that_from_both_ends(bool lightA, bool lightB, float seconds)
    {
        var a = MakeFuse(Vector3.Zero);
        var b = MakeFuse(new Vector3(3f, 0f, 0f));
        var link = Link(a, b);
        _engine.Step(Frame);

        if (lightA)
            LightBurning(a);
        if (lightB)
            LightBurning(b);

        Assert.Equal(seconds, SecondsUntil(() => !link.Exists()), 2);
        // When the link vanishes a fuse may still be in the frame that finishes it, so burning is
        // accepted here and only the next step demands that both are spent.
        Assert.True(a.IsUsed || a.IsIgnited);
        Assert.True(b.IsUsed || b.IsIgnited);
        _engine.Step(Frame);
        // Both ends were lit on arrival, so both fuses finish now rather than after their own ten seconds.
        Assert.True(a.IsUsed && b.IsUsed);
    }

    [Fact]
    public void The_flames_of_both_ends_meet_in_the_middle()
    {
        var a = MakeFuse(Vector3.Zero);
        var b = MakeFuse(new Vector3(3f, 0f, 0f));
        var link = Link(a, b);
        LightBurning(a);
        LightBurning(b);
        // 29 frames carry each flame 1.45 m, to x = 1.45 and x = 3 - 1.45 = 1.55. One more frame
        // would bring them together at 1.5 and end the link.
        _engine.Step(29, Frame);

        var flameA = link._fuseASparklingEffect!.Transform.Position;
        var flameB = link._fuseBSparklingEffect!.Transform.Position;
        Assert.Equal(1.45f, flameA.X, 3);
        Assert.Equal(1.55f, flameB.X, 3);
    }

    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(2f, 2f)]
    public void A_flame_chases_an_end_that_moves_while_it_runs(float movedToX, float seconds)
    {
        var a = MakeFuse(Vector3.Zero);
        var b = MakeFuse(new Vector3(3f, 0f, 0f));
        var link = Link(a, b);
        LightBurning(a);
        // After 20 frames the flame stands at 1 m. Moving the end to 5 leaves 4 m and moving it to
        // 2 leaves 1 m, hence the expected seconds minus 1 below.
        _engine.Step(20, Frame);

        b.Transform.Position = new Vector3(movedToX, 0f, 0f);

        // The flame heads for where the end was parked at the last frame, so it may take one frame more.
        Assert.InRange(SecondsUntil(() => !link.Exists()), seconds - 1f - 0.001f, seconds - 1f + Frame + 0.001f);
        Assert.True(b.IsUsed);
    }

    [Fact]
    public void The_cord_runs_from_the_flame_to_the_far_end_wherever_that_end_is_moved()
    {
        var a = MakeFuse(Vector3.Zero);
        var b = MakeFuse(new Vector3(3f, 0f, 0f));
        var link = Link(a, b);
        LightBurning(a);
        _engine.Step(20, Frame);
        b.Transform.Position = new Vector3(3f, 1f, 2f);
        _engine.Step(Frame);

        var line = link.GetComponent<LineRenderer>()!;
        Assert.True(line.Enabled);
        Assert.Equal(link._fuseASparklingEffect!.Transform.Position, line.GetWorldPosition(0));
        Assert.Equal(new Vector3(3f, 1f, 2f), line.GetWorldPosition(line.PositionCount - 1));
        // The cord hangs: its middle lies below the straight line between its ends.
        var middle = line.GetWorldPosition(line.PositionCount / 2);
        // The fraction must match the index of the middle point, which integer division puts off
        // centre for an even count: with ten points it is 5 / 9, not one half.
        var straight = Vector3.Lerp(line.GetWorldPosition(0), line.GetWorldPosition(line.PositionCount - 1), (line.PositionCount / 2) / (float)(line.PositionCount - 1));
        Assert.True(middle.Y < straight.Y - 0.05f);
    }

    [Fact]
    public void A_source_lit_before_the_link_was_made_sends_no_flame_and_is_finished_by_the_flame_from_the_other_end()
    {
        var a = MakeFuse(Vector3.Zero);
        var b = MakeFuse(new Vector3(3f, 0f, 0f));
        LightBurning(a);
        var link = Link(a, b);

        // 100 frames are 5 s: longer than the 3 s a flame would need, yet short enough that the
        // first fuse is still burning.
        _engine.Step(100, Frame);
        Assert.True(link.Exists());
        Assert.False(link._fuseASparklingEffect!.ActiveSelf);
        Assert.False(b.IsIgnited || b.IsUsed);

        LightBurning(b);
        Assert.Equal(3f, SecondsUntil(() => !link.Exists()), 2);
        _engine.Step(Frame);
        // About 8 of its 10 seconds have passed, so only the arriving flame can have finished it.
        Assert.True(a.IsUsed);
    }

    [Fact]
    public void Two_links_leaving_one_fuse_both_carry_its_flame()
    {
        var a = MakeFuse(Vector3.Zero);
        var far = MakeFuse(new Vector3(3f, 0f, 0f));
        var near = MakeFuse(new Vector3(-1.5f, 0f, 0f));
        Link(a, far);
        Link(a, near);

        LightBurning(a);

        float nearAt = SecondsUntil(() => near.IsUsed);
        // At 1.5 s the other flame is only halfway along its 3 m cord.
        Assert.False(far.IsIgnited || far.IsUsed);
        float farAt = nearAt + SecondsUntil(() => far.IsUsed);
        Assert.Equal(1.5f, nearAt, 2);
        Assert.Equal(3f, farAt, 2);
    }

    [Fact]
    public void A_flame_runs_to_where_a_destroyed_end_was_parked_and_then_lights_only_the_fuse_still_there()
    {
        var a = MakeFuse(Vector3.Zero);
        var b = MakeFuse(new Vector3(3f, 0f, 0f));
        var link = Link(a, b);
        // The link needs a frame with both ends alive to park them; the flame later runs to that
        // stored position.
        _engine.Step(Frame);
        EngineObject.Destroy(b.SceneObject);
        _engine.Step(Frame);

        LightBurning(a);

        Assert.Equal(3f, SecondsUntil(() => !link.Exists()), 2);
        Assert.DoesNotContain(_engine.Logs.Records, r => r.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_link_whose_fuses_are_both_gone_removes_itself()
    {
        var a = MakeFuse(Vector3.Zero);
        var b = MakeFuse(new Vector3(3f, 0f, 0f));
        var link = Link(a, b);
        EngineObject.Destroy(a.SceneObject);
        _engine.Step(Frame);
        // One surviving fuse is enough to keep the link.
        Assert.True(link.Exists());

        EngineObject.Destroy(b.SceneObject);
        // Two frames leave time for the fuse's destruction and then for the link's own removal.
        _engine.Step(2, Frame);

        Assert.False(link.Exists());
    }

    [Fact]
    public void A_link_without_its_line_or_flames_says_what_is_missing()
    {
        // No frame is stepped before the assertions: the messages must already be logged when
        // AddComponent returns.
        new SceneObject("bare link").AddComponent<FuseConnection>();

        Assert.Contains(_engine.Logs.Records, r => r.Message == "Missing LineRenderer");
        Assert.Contains(_engine.Logs.Records, r => r.Message == "Missing Sparkling effect");
    }
}
