/*
 * Runs tweens on the transforms of a TestEngine that moves only when a test steps it, so every
 * position can be worked out from a number of frames. A test starts a tween through a transform's
 * extension-style calls, steps the engine at 60 frames a second, and reads the transform back.
 * Ends are compared exactly, since a finished tween must land on its target without rounding;
 * values on the way get a tolerance. The later tests cover the life of a tween: killing,
 * completion callbacks, waiting sequences and destroyed targets.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Tweening;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Used for vectors turned by a quaternion, where rounding makes an exact comparison
    /// unreliable.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    public void Moves_follow_their_easing_and_end_exactly_at_the_target(Ease ease, float halfway)
    {
        var t = _engine.Create("mover").Transform;
        t.Position = new Vector3(1f, 0f, 0f);
        var tween = t.TweenMove(new Vector3(3f, 0f, 0f), 0.5f);
        // Out-quad is left unset on purpose, so that its row proves the default.
        if (ease != Ease.OutQuad)
            tween.SetEase(ease); // out-quad is the default
        _engine.Step(15, Frame);
        // Fifteen of the 30 frames in 0.5 s are half the time. Out-quad is then at 0.75, so x is 1
        // + 2 × 0.75 = 2.5; the last argument asks for three decimals.
        Assert.Equal(1f + (2f * halfway), t.Position.X, 3);
        _engine.Step(15, Frame);
        Assert.Equal(new Vector3(3f, 0f, 0f), t.Position);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Local_move_scale_and_one_local_axis_reach_their_ends_and_the_other_axes_stay_free()
    {
        var parent = _engine.Create("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var t = _engine.Create("child", parent).Transform;
        t.TweenLocalMove(new Vector3(0f, 2f, 0f), 0.2f);
        t.TweenScale(0.5f, 0.2f);
        var knob = _engine.Create("knob").Transform;
        knob.TweenLocalMoveX(0.3f, 0.2f);
        _engine.Step(6, Frame);
        // Done halfway through the 12 frames. If the x tween wrote back the whole vector it
        // started from, the 7 would be lost by the end.
        knob.LocalPosition = knob.LocalPosition with { Y = 7f }; // something else moves y meanwhile
        _engine.Step(6, Frame);

        // World position: the parent's x of 10 plus the child's local y of 2.
        Assert.Equal(new Vector3(10f, 2f, 0f), t.Position);
        Assert.Equal(new Vector3(0.5f), t.LocalScale);
        Assert.Equal(new Vector3(0.3f, 7f, 0f), knob.LocalPosition);
    }

    [Fact]
    public void Adding_560_degrees_about_local_z_really_turns_that_far()
    {
        var t = _engine.Create("tip").Transform;
        // A tilted start makes the object's own z axis differ from the world's, so a turn about
        // the wrong axis would not pass.
        t.LocalRotation = MathUtil.Euler(30f, 0f, 0f);
        var start = t.LocalRotation;
        t.TweenLocalRotate(new Vector3(0f, 0f, 560f), 0.5f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear);

        float turned = 0f;
        float previous = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            _engine.Step(Frame);
            // Angle about the local z axis, relative to the start.
            var relative = Quaternion.Inverse(start) * t.LocalRotation;
            // Turning the unit x vector by an angle about z gives (cos, sin, 0), from which Atan2
            // recovers the angle, but only between -180 and 180.
            var x = Vector3.Transform(Vector3.UnitX, relative);
            float angle = MathF.Atan2(x.Y, x.X) * MathUtil.Rad2Deg;
            // Going from 168 to 186.67 degrees reads as 168 and then -173.33. The plain difference
            // is -341.33; wrapped, it is the true step of 18.67.
            float step = MathUtil.WrapDegrees(angle - previous);
            turned += step;
            previous = angle;
            Assert.InRange(step, 18f, 19.5f); // 560 / 30 a frame, always forwards
        }
        // The end pose alone cannot tell 560 degrees from 200, so the steps are summed.
        Assert.Equal(560f, turned, 1);
        var expected = start * MathUtil.AngleAxis(560f, Vector3.UnitZ);
        // A quaternion and its negative describe the same rotation, hence the absolute value of
        // the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, t.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void Beyond_360_makes_a_full_turn_about_y_where_the_shortest_way_does_not_move()
    {
        var spinner = _engine.Create("spinner").Transform;
        var still = _engine.Create("still").Transform;
        spinner.TweenRotate(new Vector3(0f, 360f, 0f), 1f, RotateMode.Beyond360).SetEase(Ease.Linear);
        // No mode is given, so this tween takes the shortest way; 360 degrees is the same pose as
        // 0, which leaves nothing to turn.
        still.TweenRotate(new Vector3(0f, 360f, 0f), 1f);

        float turned = 0f;
        float previous = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            _engine.Step(Frame);
            float yaw = spinner.EulerAngles.Y;
            // The yaw jumps by a full turn where it wraps around, so the change per frame is
            // wrapped before it is added up.
            turned += MathUtil.WrapDegrees(yaw - previous + 180f) - 180f;
            previous = yaw;
            Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, still.Rotation)) > 0.99999f);
            if (frame == 29)
                Assert.Equal(180f, yaw, 1);
        }
        Assert.Equal(360f, turned, 1);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, spinner.Rotation)) > 0.99999f);
    }

    [Fact]
    public void World_axis_add_turns_about_world_axes_and_local_axis_add_about_the_objects_own()
    {
        var local = _engine.Create("local").Transform;
        var world = _engine.Create("world").Transform;
        foreach (var t in new[] { local, world })
            t.Rotation = MathUtil.Euler(0f, 0f, 90f); // own x axis now points along world y
        // Both objects start from the same pose and get the same angles, so the mode alone makes
        // the results differ.
        local.TweenRotate(new Vector3(90f, 0f, 0f), 0.1f, RotateMode.LocalAxisAdd);
        world.TweenRotate(new Vector3(90f, 0f, 0f), 0.1f, RotateMode.WorldAxisAdd);
        _engine.Step(6, Frame);

        Near(new Vector3(0f, 1f, 0f), Vector3.Transform(Vector3.UnitX, local.Rotation)); // turning about its own x keeps x
        Near(new Vector3(0f, 0f, 1f), Vector3.Transform(Vector3.UnitX, world.Rotation)); // world x turns world y into z
    }

    [Fact]
    public void A_punch_swings_out_and_back_and_ends_exactly_at_rest()
    {
        var t = _engine.Create("tool").Transform;
        t.LocalScale = new Vector3(2f);
        t.TweenPunchScale(new Vector3(0f, 0f, -0.3f), 0.5f, vibrato: 10, elasticity: 1f);
        float lowest = 2f, highest = 2f;
        int crossings = 0;
        float last = 2f;
        for (int frame = 0; frame < 30; frame++)
        {
            _engine.Step(Frame);
            float z = t.LocalScale.Z;
            lowest = MathF.Min(lowest, z);
            highest = MathF.Max(highest, z);
            // The product is negative only when two successive frames lie on opposite sides of the
            // rest scale of 2. A frame exactly at rest counts as no crossing.
            if ((z - 2f) * (last - 2f) < 0f)
                crossings++;
            last = z;
            // The punch has no x part, so x must stay exactly 2 on every frame, not just at the
            // end.
            Assert.Equal(2f, t.LocalScale.X);
        }
        Assert.Equal(new Vector3(2f), t.LocalScale);
        // Rest scale 2 minus the punch of 0.3 is 1.7, checked to two decimals.
        Assert.Equal(1.7f, lowest, 2); // the first push reaches the full punch
        Assert.True(highest > 2.1f, "the back swing overshoots the rest scale");
        Assert.True(crossings >= 3, "it oscillates back");
    }

    [Fact]
    public void Two_punches_with_kill_and_complete_between_never_leave_the_scale_off_rest()
    {
        var t = _engine.Create("tool").Transform;
        var punch = new Vector3(0f, 0f, -0.3f);
        for (int attempt = 0; attempt < 3; attempt++)
        {
            t.KillTweens(complete: true);
            t.TweenPunchScale(punch, 0.1f);
            // Stops after 2, 3 and 4 frames of a punch that lasts 6, so each attempt is cut off at
            // a different point of the swing.
            _engine.Step(2 + attempt, Frame); // interrupted mid-punch
            t.KillTweens(complete: true);
            // Completion has to restore the rest scale exactly. Otherwise the next punch would
            // take a displaced scale as its rest, and the error would grow with each attempt.
            Assert.Equal(Vector3.One, t.LocalScale);
            t.TweenPunchScale(punch, 0.1f);
            t.KillTweens(complete: true); // killed before it ever ran
            Assert.Equal(Vector3.One, t.LocalScale);
        }
        t.TweenPunchScale(punch, 0.1f);
        _engine.Step(10, Frame);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shake_stays_within_its_strength_and_ends_at_its_start(bool fadeOut)
    {
        var t = _engine.Create("rocket").Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        var strength = new Vector3(0.5f, 0.2f, 0f);
        t.TweenShakePosition(1f, strength, vibrato: 20, randomness: 90f, fadeOut: fadeOut);
        var early = 0f;
        var late = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            _engine.Step(Frame);
            var offset = t.LocalPosition - new Vector3(1f, 2f, 3f);
            // The 0.0001 on x and y allows for rounding; z has no strength and must not move at
            // all.
            Assert.True(MathF.Abs(offset.X) <= 0.5001f && MathF.Abs(offset.Y) <= 0.2001f && offset.Z == 0f, $"offset {offset}");
            if (frame < 20)
                early = MathF.Max(early, offset.Length());
            else if (frame >= 45 && frame < 59)
                late = MathF.Max(late, offset.Length());
        }
        Assert.Equal(new Vector3(1f, 2f, 3f), t.LocalPosition);
        Assert.True(early > 0.1f, "it shakes");
        // Checks both cases at once: with fade-out the late offsets must fall below half of the
        // early ones, and without it they must not.
        Assert.Equal(fadeOut, late < early * 0.5f);

        var s = _engine.Create("shrinking").Transform;
        s.TweenShakeScale(0.3f, 0.2f);
        _engine.Step(20, Frame);
        Assert.Equal(Vector3.One, s.LocalScale);
    }

    [Fact]
    public void Kill_jumps_to_the_end_only_with_completion_and_on_complete_runs_only_then()
    {
        var t = _engine.Create("knob").Transform;
        var done = new List<string>();
        var a = t.TweenLocalMove(new Vector3(1f, 0f, 0f), 1f).OnComplete(() => done.Add("a"));
        _engine.Step(Frame);
        var midway = t.LocalPosition;
        // KillTweens returns how many tweens it ended. Without completion the value stays where it
        // was, which the extra step below confirms.
        Assert.Equal(1, t.KillTweens());
        _engine.Step(Frame);
        Assert.Equal(midway, t.LocalPosition);
        // IsComplete is true for a killed tween as well: it tells that the tween has ended, not
        // that it reached its target.
        Assert.True(a.IsComplete);

        t.TweenLocalMove(new Vector3(5f, 0f, 0f), 1f).OnComplete(() => done.Add("b"));
        t.TweenScale(3f, 1f).OnComplete(() => done.Add("c"));
        // Both tweens jump to their ends inside this call, with no engine step between, and their
        // callbacks run.
        Assert.Equal(2, t.KillTweens(complete: true));
        Assert.Equal(new Vector3(5f, 0f, 0f), t.LocalPosition);
        Assert.Equal(new Vector3(3f), t.LocalScale);

        t.TweenLocalMoveY(2f, 0.05f).OnComplete(() => done.Add("d"));
        _engine.Step(5, Frame);
        // There is no "a", because that tween was killed without completion; the order also shows
        // that b and c were completed in the order they were started.
        Assert.Equal(["b", "c", "d"], done);
        Assert.Equal(0, TweenSystem.Of(_engine.Engine).ActiveCount);
    }

    [Fact]
    public void The_newer_of_two_tweens_on_one_value_wins_each_frame()
    {
        var t = _engine.Create("torch").Transform;
        t.TweenLocalMove(new Vector3(10f, 0f, 0f), 1f);
        t.TweenLocalMove(new Vector3(-10f, 0f, 0f), 1f);
        _engine.Step(20, Frame);
        // A third of the way, out-quad is at 1 - (2/3)² ≈ 0.56, so the newer tween alone gives
        // about -5.6 and the older one +5.6. The bound of -2 leaves ample room.
        Assert.True(t.LocalPosition.X < -2f);
        _engine.Step(40, Frame);
        Assert.Equal(-10f, t.LocalPosition.X);
    }

    [Fact]
    public void A_sequence_waiting_for_a_tween_resumes_when_it_ends_or_is_killed()
    {
        var host = _engine.Create("host").AddComponent<TweenHost>();
        var t = host.Transform;
        var log = new List<string>();
        var first = t.TweenLocalMoveX(1f, 0.1f);
        // Ten seconds is far longer than the test runs, so only the Kill below can end this wait.
        var second = t.TweenScale(2f, 10f);
        host.StartSequence(Waiter(first, second, log));

        _engine.Step(5, Frame);
        Assert.Empty(log);
        // The first tween needs 6 frames. After 5 the log is still empty, and these two bring the
        // total to 7, enough for the sequence to resume.
        _engine.Step(2, Frame);
        Assert.Equal(["first done"], log);
        second.Kill();
        // The sequence goes on when the engine steps, so the line is looked for only after a frame
        // has followed the Kill.
        _engine.Step(Frame);
        Assert.Equal(["first done", "second done"], log);

        static IEnumerator<Wait> Waiter(Tween a, Tween b, List<string> log)
        {
            yield return a.WaitForCompletion();
            log.Add("first done");
            yield return b.WaitForCompletion();
            log.Add("second done");
        }
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_ends_quietly_and_a_negative_duration_is_clamped()
    {
        var obj = _engine.Create("doomed");
        bool completed = false;
        var tween = obj.Transform.TweenScale(0f, 1f).OnComplete(() => completed = true);
        _engine.Step(Frame);
        EngineObject.Destroy(obj);
        _engine.Step(3, Frame);
        Assert.True(tween.IsComplete);
        // Losing the target ends the tween without its callback, unlike reaching the end or being
        // killed with completion.
        Assert.False(completed);
        // Must come before the negative duration below, which logs an error on purpose.
        Assert.Empty(_engine.Logs.Errors);

        var t = _engine.Create("hasty").Transform;
        t.TweenLocalMove(Vector3.One, -2f);
        Assert.Contains(_engine.Logs.Errors, r => r.Message == "Tween on \"hasty\": duration -2 is not allowed; using 0.");
        // With a duration of 0 the tween arrives on the first step after it is created.
        _engine.Step(Frame);
        Assert.Equal(Vector3.One, t.LocalPosition);
    }

    /// <summary>
    /// Gives the test a component on which to call StartSequence; it needs no behaviour of its own.
    /// </summary>
    private sealed class TweenHost : Component
    {
    }
}
