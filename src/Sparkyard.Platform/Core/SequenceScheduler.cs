/*
 * Runs each sequence's iterator step by step, holding it between steps until the wait it last
 * yielded is met. Start runs the first step at once; after that, Tick tests each stored wait and
 * hands the ready sequences to Advance, which keeps stepping while the new waits are already met.
 * Finish only marks a sequence as ended, and the list is swept at the end of Tick, so steps may
 * start or stop sequences while the list is being walked.
 */
namespace Sparkyard.Platform.Core;

/// <summary>Advances the running sequences once a frame, after Update.</summary>
internal sealed class SequenceScheduler
{
    // A routine that keeps yielding waits that are already met would otherwise spin forever in one frame.
    private const int MaxImmediateSteps = 10_000;

    // Frame times are sums of float deltas; without slack a wait could slip one frame on rounding.
    private const double TimeTolerance = 1e-6;

    private readonly GameClock _clock;
    private readonly List<Sequence> _running = [];
    private bool _hasFinished;

    public SequenceScheduler(GameClock clock) => _clock = clock;

    /// <summary>
    /// Finished sequences still count until the sweep at the end of a Tick.
    /// </summary>
    public int Count => _running.Count;

    public void Start(Sequence sequence)
    {
        sequence.IsRunning = true;
        _running.Add(sequence);
        Advance(sequence);
    }

    /// <summary>
    /// Repeat calls return early, so the owner is told once. During a step disposal is left to
    /// Advance, because a running iterator cannot be disposed.
    /// </summary>
    public void Finish(Sequence sequence)
    {
        if (!sequence.IsRunning)
            return;
        sequence.IsRunning = false;
        _hasFinished = true;
        sequence.Owner.ForgetSequence(sequence);
        if (!sequence.InStep)
            Dispose(sequence);
    }

    public void Tick()
    {
        // Sequences started during this pass are appended beyond this count; Start has already run
        // their first step.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var sequence = _running[i];
            if (!sequence.IsRunning)
                continue;
            if (sequence.Owner.IsDestroyed)
            {
                Finish(sequence);
                continue;
            }
            bool ready;
            try
            {
                ready = IsMet(sequence, sameFrame: false);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, sequence.Owner);
                Finish(sequence);
                continue;
            }
            if (ready)
                Advance(sequence);
        }
        if (_hasFinished)
        {
            _running.RemoveAll(static s => !s.IsRunning);
            _hasFinished = false;
        }
    }

    private static void Dispose(Sequence sequence)
    {
        try
        {
            sequence.Routine.Dispose();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, sequence.Owner);
        }
    }

    private void Advance(Sequence sequence)
    {
        for (int step = 0; sequence.IsRunning; step++)
        {
            try
            {
                bool more;
                sequence.InStep = true;
                try
                {
                    more = sequence.Routine.MoveNext();
                }
                finally
                {
                    // Cleared even when the step throws, so that the Finish in the outer catch
                    // disposes the routine.
                    sequence.InStep = false;
                }
                if (!sequence.IsRunning)
                {
                    // Stopped from inside its own step.
                    Dispose(sequence);
                    return;
                }
                if (!more)
                {
                    Finish(sequence);
                    return;
                }
                var wait = sequence.Routine.Current;
                sequence.Current = wait;
                sequence.WaitFrame = _clock.FrameCount;
                sequence.ResumeAt = wait.Kind switch
                {
                    WaitKind.Seconds => _clock.FrameTime + wait.Duration,
                    WaitKind.SecondsRealtime => _clock.UnscaledFrameTime + wait.Duration,
                    _ => 0d,
                };
                // At the step limit the sequence is parked, not ended: its wait is tested again in
                // the next Tick.
                if (step >= MaxImmediateSteps || !IsMet(sequence, sameFrame: true))
                    return;
            }
            catch (Exception exception)
            {
                Log.Exception(exception, sequence.Owner);
                Finish(sequence);
                return;
            }
        }
    }

    private bool IsMet(Sequence sequence, bool sameFrame)
    {
        var wait = sequence.Current;
        // Timed waits need a later frame even at zero length: one yielded in frame 7 resumes in
        // frame 8 at the earliest, even if Tick still runs in frame 7. With ResumeAt 2.5, a frame
        // time of 2.4999995 is enough.
        bool laterFrame = !sameFrame && _clock.FrameCount > sequence.WaitFrame;
        return wait.Kind switch
        {
            WaitKind.NextFrame => laterFrame,
            WaitKind.Seconds => laterFrame && _clock.FrameTime + TimeTolerance >= sequence.ResumeAt,
            WaitKind.SecondsRealtime => laterFrame && _clock.UnscaledFrameTime + TimeTolerance >= sequence.ResumeAt,
            WaitKind.While => !wait.Condition!(),
            WaitKind.Until => wait.Condition!(),
            WaitKind.Completion => wait.Target!.IsComplete,
            _ => true,
        };
    }
}
