/*
 * Checks how sequences, which are iterators yielding waits, are started, resumed, stopped and
 * logged, and how delayed invokes behave. Each test starts iterators on one host component, steps
 * the engine by frames of known length and compares the recorded steps. Frame numbers in the
 * expectations count from the engine made for that test, so adding or removing a step call shifts
 * the ones that follow.
 */
using Sparkyard.Platform.Core;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Core;

public sealed class SequenceTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _steps = [];
    private readonly Host _host;

    public SequenceTests()
    {
        _host = _engine.Create("host").AddComponent<Host>();
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Records "begin" before the first wait and one entry after each wait that ends, so the number
    /// of entries is one plus the number of waits passed.
    /// </summary>
    private IEnumerator<Wait> Script(params Wait[] waits)
    {
        _steps.Add("begin");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            _steps.Add($"after {i} at frame {_engine.Clock.FrameCount}");
        }
    }

    [Fact]
    public void First_step_runs_inside_the_start_call()
    {
        var sequence = _host.StartSequence(Script(Wait.NextFrame));
        Assert.Equal(["begin"], _steps);
        Assert.True(sequence.IsRunning);

        _engine.Step();
        Assert.Equal(["begin", "after 0 at frame 1"], _steps);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void Seconds_wait_ends_on_the_first_frame_at_or_after_its_time_in_scaled_time()
    {
        _host.StartSequence(Script(Wait.Seconds(0.25f)));
        // Two frames of 0.1 reach 0.2 s, short of 0.25. The third reaches 0.3 and ends the wait,
        // hence frame 3.
        _engine.Step(2, 0.1f);
        Assert.Single(_steps);
        _engine.Step(0.1f);
        Assert.Equal("after 0 at frame 3", _steps[^1]);

        _steps.Clear();
        _engine.Clock.TimeScale = 0f;
        _host.StartSequence(Script(Wait.Seconds(0.1f), Wait.SecondsRealtime(0.1f)));
        // Frames 4 to 8 pass with scaled time standing still, so the first wait holds. The
        // real-time wait behind it has not begun yet, and these 0.5 s do not count towards it: it
        // begins in frame 9 and ends in frame 10.
        _engine.Step(5, 0.1f);
        Assert.Equal(["begin"], _steps);
        _engine.Clock.TimeScale = 1f;
        _engine.Step(0.1f);
        _engine.Step(0.1f);
        Assert.Equal(["begin", "after 0 at frame 9", "after 1 at frame 10"], _steps);
    }

    [Fact]
    public void Condition_waits_are_checked_at_once_and_then_once_a_frame()
    {
        bool open = true;
        // With the gate open, the first wait is met during the start call. The second holds
        // through frame 1 and ends in frame 2, once the gate is closed. The third then holds until
        // the gate opens again in frame 3.
        _host.StartSequence(Script(Wait.While(() => !open), Wait.Until(() => !open), Wait.While(() => !open)));
        // The first wait is already met, the second not.
        Assert.Equal(["begin", "after 0 at frame 0"], _steps);

        _engine.Step();
        Assert.Equal(2, _steps.Count);
        open = false;
        _engine.Step();
        Assert.Equal("after 1 at frame 2", _steps[^1]);
        open = true;
        _engine.Step();
        Assert.Equal("after 2 at frame 3", _steps[^1]);
    }

    [Fact]
    public void Waiting_for_another_sequence_ends_when_it_finishes_or_is_stopped()
    {
        var inner = _host.StartSequence(Script(Wait.Seconds(10f)));
        // Removes the "begin" of the inner sequence, so that only the waiting one is left in the
        // list.
        _steps.Clear();
        _host.StartSequence(Script(Wait.For(inner)));
        _engine.Step(3);
        Assert.Equal(["begin"], _steps);

        // The inner wait of 10 s is far from over, so the outer sequence can go on only because a
        // stopped sequence counts as ended.
        inner.Stop();
        _engine.Step();
        Assert.Equal(["begin", "after 0 at frame 4"], _steps);
    }

    // Destroy takes effect at the end of the frame, so the sequence still gets that frame's step.
    public static TheoryData<string, int> StopRules => new()
    {
        { "destroy component", 2 },
        { "destroy object", 2 },
        { "deactivate object", 1 },
        { "stop all", 1 },
    };

    [Theory]
    [MemberData(nameof(StopRules))]
    public void Sequences_stop_with_their_component_or_object(string rule, int stepsRun)
    {
        // Left alone, this script would record three entries within the three frames. Two means it
        // was stopped after one more step, one means it never got past "begin".
        var sequence = _host.StartSequence(Script(Wait.NextFrame, Wait.NextFrame));
        switch (rule)
        {
            case "destroy component": EngineObject.Destroy(_host); break;
            case "destroy object": EngineObject.Destroy(_host.SceneObject); break;
            case "deactivate object": _host.SceneObject.SetActive(false); break;
            case "stop all": _host.StopAllSequences(); break;
        }
        _engine.Step(3);
        Assert.False(sequence.IsRunning);
        Assert.Equal(stepsRun, _steps.Count);
    }

    [Fact]
    public void Disabling_the_component_does_not_stop_its_sequences()
    {
        var sequence = _host.StartSequence(Script(Wait.NextFrame));
        // Unlike deactivating the object, this leaves the sequence running, and it completes in
        // the next frame.
        _host.Enabled = false;
        _engine.Step();
        Assert.True(sequence.IsComplete);
        Assert.Equal(2, _steps.Count);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_an_error_and_runs_nothing()
    {
        _host.SceneObject.SetActive(false);
        var sequence = _host.StartSequence(Script(Wait.NextFrame));
        // The call still returns a sequence to ask. The iterator was not entered, so not even
        // "begin" is recorded.
        Assert.False(sequence.IsRunning);
        Assert.Empty(_steps);
        Assert.True(_engine.Logs.Contains(LogLevel.Error, "Cannot start a sequence on \"host\": the object is inactive."));
    }

    [Fact]
    public void A_throwing_step_is_logged_and_ends_only_its_sequence()
    {
        static IEnumerator<Wait> Throwing()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("step failed");
        }
        var broken = _host.StartSequence(Throwing());
        // Started after the broken one and due in the same frame, so it shows that the exception
        // does not keep other sequences from their step. Its three entries are "begin" and the two
        // waits passed.
        var healthy = _host.StartSequence(Script(Wait.NextFrame, Wait.NextFrame));
        _engine.Step(2);
        Assert.False(broken.IsRunning);
        Assert.True(healthy.IsComplete);
        Assert.Equal(3, _steps.Count);
        Assert.Equal("InvalidOperationException: step failed", Assert.Single(_engine.Logs.Errors).Message);
    }

    [Fact]
    public void A_sequence_that_stops_itself_ends_after_its_step_and_runs_its_finally()
    {
        // Declared ahead of the iterator, which captures it, and assigned once the start call
        // returns. The iterator has to yield first, because its first step runs inside that call,
        // while this is still null.
        Sequence? self = null;
        IEnumerator<Wait> StopsItself()
        {
            try
            {
                yield return Wait.NextFrame;
                _steps.Add("stopping");
                // Stopping from within cannot cut the running step short: the code goes on to the
                // next yield. The iterator is then disposed there, which runs the finally block
                // and skips the rest.
                _host.StopSequence(self);
                _steps.Add("rest of the step");
                yield return Wait.NextFrame;
                _steps.Add("never");
            }
            finally
            {
                _steps.Add("finally");
            }
        }
        self = _host.StartSequence(StopsItself());
        _engine.Step(3);
        Assert.Equal(["stopping", "rest of the step", "finally"], _steps);
        // Complete is reported here even though the sequence was stopped before its last entry.
        Assert.True(self.IsComplete);
    }

    [Fact]
    public void Delayed_invoke_calls_by_name_after_the_delay_and_can_be_cancelled()
    {
        _host.Invoke(nameof(Host.Ping), 0.15f);
        Assert.True(_host.IsInvoking(nameof(Host.Ping)));
        // The delay of 0.15 s is not over after 0.1 s but is after 0.2 s, so the call comes in the
        // second frame.
        _engine.Step(0.1f);
        Assert.Equal(0, _host.Calls);
        _engine.Step(0.1f);
        Assert.Equal(1, _host.Calls);

        _host.Invoke(nameof(Host.Ping), 0.1f);
        _host.CancelInvoke(nameof(Host.Ping));
        // Runs 0.3 s, well past the cancelled delay of 0.1 s, and the count must stay at 1.
        _engine.Step(3, 0.1f);
        Assert.Equal(1, _host.Calls);
    }

    [Fact]
    public void Delayed_invoke_reports_unknown_methods_and_logs_throwing_ones()
    {
        _host.Invoke("Missing", 0f);
        // An unknown name is reported by the call itself, before any frame runs.
        Assert.True(_engine.Logs.Contains(LogLevel.Error, "Cannot invoke \"Missing\" on Host: it has no method of that name without parameters."));

        _host.Invoke("Fail", 0f);
        _engine.Step();
        // The error carries the host as its context, so the log can point at the component whose
        // method threw.
        Assert.Contains(_engine.Logs.Errors, e => e.Message == "InvalidOperationException: invoked failure" && e.Context == _host);
    }
}
