using System.Runtime.ExceptionServices;

namespace Sparkyard.Platform.Core;

/// <summary>
/// One piece of work run on a thread of its own while the caller goes on, then waited for before
/// its results are used. The thread is kept between runs, so a frame allocates nothing. Work that
/// throws hands its exception to <see cref="Wait"/>, and the job can run again.
/// </summary>
public sealed class BackgroundJob : IDisposable
{
    private readonly Action _work;
    private readonly Thread _thread;
    private readonly SemaphoreSlim _started = new(0);
    private readonly SemaphoreSlim _finished = new(0);
    private ExceptionDispatchInfo? _failure;
    private bool _running;
    private bool _stopping;

    /// <param name="name">The thread's name, as debuggers and profilers show it.</param>
    /// <param name="work">What each run does; it must touch nothing the caller uses until <see cref="Wait"/>.</param>
    public BackgroundJob(string name, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _work = work;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>True between <see cref="Start"/> and the <see cref="Wait"/> that follows it.</summary>
    public bool IsRunning => _running;

    /// <summary>Runs the work on the job's thread; <see cref="Wait"/> must come before the next start.</summary>
    public void Start()
    {
        ObjectDisposedException.ThrowIf(_stopping, this);
        if (_running)
            throw new InvalidOperationException("The job is still running; wait for it before starting it again.");
        _running = true;
        _started.Release();
    }

    /// <summary>Waits for the run <see cref="Start"/> began, if any, and throws what the work threw.</summary>
    public void Wait()
    {
        if (!_running)
            return;
        _finished.Wait();
        _running = false;
        var failure = _failure;
        _failure = null;
        failure?.Throw();
    }

    /// <summary>Lets a run still going finish, then ends the thread; what that run threw is dropped.</summary>
    public void Dispose()
    {
        if (_stopping)
            return;
        // A run still going finishes first; what it threw no longer matters to anyone.
        if (_running)
        {
            _finished.Wait();
            _running = false;
            _failure = null;
        }
        _stopping = true;
        _started.Release();
        _thread.Join();
        _started.Dispose();
        _finished.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            _started.Wait();
            if (_stopping)
                return;
            try
            {
                _work();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
            _finished.Release();
        }
    }
}
