/*
 * Checks a job that runs its work on another thread, one run at a time. Tests pair Start with
 * Wait, which blocks until the run is over and passes on what it threw; an event holds the work
 * back where a test must look at it in mid-run.
 */
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Tests.Core;

public sealed class BackgroundJobTests
{
    [Fact]
    public void Each_run_happens_off_the_callers_thread_while_it_goes_on_and_is_done_after_the_wait()
    {
        using var release = new ManualResetEventSlim();
        // Plain variables are enough, since the test reads them only after Wait has returned.
        int runs = 0, runThread = 0;
        using var job = new BackgroundJob("test", () =>
        {
            runThread = Environment.CurrentManagedThreadId;
            // The caller must be free to go on while the work runs.
            release.Wait(TimeSpan.FromSeconds(10));
            runs++;
        });
        for (int frame = 1; frame <= 3; frame++)
        {
            job.Start();
            Assert.True(job.IsRunning);
            release.Set();
            job.Wait();
            // Closes the gate again so that the next run is also caught while running.
            release.Reset();
            Assert.False(job.IsRunning);
            Assert.Equal(frame, runs);
        }
        Assert.NotEqual(Environment.CurrentManagedThreadId, runThread);
    }

    [Fact]
    public void What_the_work_throws_reaches_the_wait_once_and_the_job_runs_again_after_it()
    {
        bool fail = true;
        int runs = 0;
        using var job = new BackgroundJob("test", () =>
        {
            runs++;
            if (fail)
                throw new InvalidDataException("bad record");
        });
        job.Start();
        var thrown = Assert.Throws<InvalidDataException>(job.Wait);
        Assert.Equal("bad record", thrown.Message);
        // The exception was handed over already, so this wait returns quietly.
        job.Wait();

        fail = false;
        job.Start();
        job.Wait();
        Assert.Equal(2, runs);
    }

    [Fact]
    public void Starting_twice_without_a_wait_or_after_disposal_is_refused_and_disposal_lets_a_run_finish()
    {
        using var release = new ManualResetEventSlim();
        bool finished = false;
        var job = new BackgroundJob("test", () =>
        {
            release.Wait(TimeSpan.FromSeconds(10));
            finished = true;
        });
        job.Start();
        Assert.Throws<InvalidOperationException>(job.Start);
        // The gate must open before Dispose, which waits for the run; otherwise it would sit out
        // the ten seconds.
        release.Set();
        job.Dispose();
        Assert.True(finished);
        Assert.Throws<ObjectDisposedException>(job.Start);
        job.Dispose();
    }
}
