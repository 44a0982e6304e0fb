/*
 * Pins down a single fuse's ignition rules by scripting the random numbers it draws. The draws
 * come in a fixed order: one that may skip the call, a gate for shortening the burn, and, only if
 * the gate opens, a lower bound for the time left. Tests queue values in that order before calling
 * Ignite, then check the fuse's state, the recorded events and the sound messages. MakeFuse steps
 * one frame first, because a fuse puts itself out before its first frame.
 */
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Fuses;

public sealed class FuseTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly ScriptedRandomSource _random = new();
    private readonly TestEngine _engine;
    private readonly List<string> _events = [];

    public FuseTests()
    {
        _engine = new TestEngine(_random);
        GameBootstrap.Install(_engine.Engine);
    }

    public void Dispose() => _engine.Dispose();

    private Fuse MakeFuse(float fuseTime = 4f)
    {
        var template = new ObjectTemplate("fuse", () =>
        {
            var root = new SceneObject("fuse");
            var sparks = new SceneObject("sparks");
            sparks.Transform.SetParent(root.Transform, worldPositionStays: false);
            var emitter = sparks.AddComponent<ParticleEmitter>();
            emitter.PlayOnAwake = false;
            var point = new SceneObject("point");
            point.Transform.SetParent(root.Transform, worldPositionStays: false);
            var connection = point.AddComponent<FuseConnectionPoint>();
            var fuse = root.AddComponent<Fuse>();
            fuse._fuseTime = fuseTime;
            fuse._particleSystem = emitter;
            fuse._fuseIgnitedSound = "FuseBurning";
            connection._fuse = fuse;
            return root;
        });
        var made = EngineObject.Instantiate(template).GetComponent<Fuse>()!;
        // Subscribed before the first frame, so an event raised by the fuse's own start-up would
        // show up in the list and fail the tests.
        made.OnFuseIgnited += () => _events.Add("ignited");
        made.OnFuseCompleted += () => _events.Add("completed");
        _engine.Step(Frame);
        // Drops the messages of creation and the first frame, leaving only those a test causes.
        _engine.Messages.Clear();
        return made;
    }

    private string[] SoundMessages() => _engine.Messages.Select(m => m.Name).Where(n => n.Contains("Sound", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void One_call_with_force_equal_to_the_threshold_lights_the_fuse_with_sound_and_sparks()
    {
        var fuse = MakeFuse();
        // 0.2 is the smallest skip draw shown to let a call through, and 0.4 leaves the gate
        // closed, so the full 4 s remain.
        _random.Enqueue(0.2f, 0.4f);
        fuse.Ignite(50f);

        Assert.True(fuse.IsIgnited);
        Assert.Equal(["ignited"], _events);
        Assert.Equal(["PlaySound"], SoundMessages());
        Assert.True(fuse._particleSystem!.IsPlaying);
        Assert.Equal(4f, fuse._remainingFuseTime);
        Assert.NotNull(fuse.ConnectionPoint);
    }

    [Fact]
    public void One_call_in_five_leaves_the_threshold_untouched()
    {
        var fuse = MakeFuse();
        // Just under 0.2, so the call ends after this one draw, however large the force.
        _random.Enqueue(0.19f);
        fuse.Ignite(1000f);
        Assert.False(fuse.IsIgnited);
        Assert.Equal(50f, fuse._ignitionThreshold);
        Assert.Empty(_events);
    }

    [Fact]
    public void Shortening_is_bounded_below_by_its_draw_which_may_exceed_the_fuse_time()
    {
        var fuse = MakeFuse(fuseTime: 0.1f);
        // skip draw, gate, lower bound
        _random.Enqueue(0.5f, 0.7f, 0.15f);
        fuse.Ignite(float.MaxValue);
        Assert.Equal(0.15f, fuse._remainingFuseTime);
        Assert.Equal([new RandomDraw(0f, 1f, false, 0.5f), new RandomDraw(0f, 1f, false, 0.7f), new RandomDraw(0f, 0.2f, false, 0.15f)], _random.Draws);

        // 0.15 s is left: the first 0.1 s frame leaves 0.05 and the second takes it below zero,
        // which completes the fuse.
        _engine.Step(Frame);
        Assert.Equal(["ignited"], _events);
        _engine.Step(Frame);
        Assert.Equal(["ignited", "completed"], _events);
        Assert.True(fuse.IsUsed);
        Assert.False(fuse.IsIgnited);
    }

    [Fact]
    public void Instant_ignition_completes_inside_the_call_and_sends_only_stop_sound()
    {
        var fuse = MakeFuse();
        fuse.IgniteInstant();
        // No frame is stepped: both events must have been raised before the call returned.
        Assert.Equal(["ignited", "completed"], _events);
        Assert.True(fuse.IsUsed);
        Assert.Equal(["StopSound"], SoundMessages());
        Assert.False(fuse._particleSystem!.IsPlaying);
        Assert.Empty(_random.Draws);
    }

    [Fact]
    public void A_burning_fuse_lit_again_burns_faster_but_never_restarts_and_a_spent_one_stays_spent()
    {
        var fuse = MakeFuse(fuseTime: 1f);
        // The closed gate keeps the full second, and two frames then bring it to 0.8 s.
        _random.Enqueue(0.5f, 0.1f);
        fuse.Ignite(60f);
        _engine.Step(2, Frame);

        // Past the threshold now: skip draw, gate open, lower bound.
        _random.Enqueue(0.9f, 0.9f, 0f);
        fuse.Ignite(3f);
        // A further call takes off frame time multiplied by force, 0.1 * 3 = 0.3, leaving 0.5 s.
        // The drawn bound of 0 does not interfere.
        Assert.Equal(0.8f - (Frame * 3f), fuse._remainingFuseTime, 4);
        Assert.Equal(["ignited"], _events);
        Assert.Equal(["PlaySound"], SoundMessages());

        _engine.StepUntil(() => fuse.IsUsed, maxFrames: 20, seconds: Frame);
        Assert.Equal(["ignited", "completed"], _events);
        _engine.Messages.Clear();

        // Draws that would light a fresh fuse, so its silence comes from being spent and not from
        // a skipped call.
        _random.Enqueue(0.9f, 0.1f);
        fuse.Ignite(100f);
        _engine.Step(Frame);
        Assert.Equal(["ignited", "completed"], _events);
        Assert.Empty(SoundMessages());
        Assert.False(fuse.IsIgnited);
    }

    [Fact]
    public void Instant_ignition_of_a_burning_fuse_completes_it_next_frame()
    {
        var fuse = MakeFuse();
        _random.Enqueue(0.5f, 0.1f);
        fuse.Ignite(50f);
        // Unlike on an unlit fuse, completion is not raised inside this call; it waits for the
        // next update.
        fuse.IgniteInstant();
        Assert.Equal(["ignited"], _events);
        _engine.Step(Frame);
        Assert.Equal(["ignited", "completed"], _events);
    }

    [Fact]
    public void Missing_references_are_logged_and_the_fuse_still_works()
    {
        var fuse = EngineObject.Instantiate(new ObjectTemplate("bare", () =>
        {
            var root = new SceneObject("bare");
            root.AddComponent<Fuse>()._fuseIgnitedSound = "FuseBurning";
            return root;
        })).GetComponent<Fuse>()!;
        // Both errors are logged during Instantiate, before a frame has run, and in this order.
        Assert.Equal(["Missing at ParticleSystem", "Missing FuseConnectionPoint"], _engine.Logs.Errors.Select(e => e.Message));
        _engine.Step(Frame);
        fuse.IgniteInstant();
        Assert.True(fuse.IsUsed);
        // With no connection point to supply a position, the fuse falls back to its own transform.
        Assert.Same(fuse.Transform, fuse.IgnitePositionTransform);
    }
}
