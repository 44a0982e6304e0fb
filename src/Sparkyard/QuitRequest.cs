using System.Runtime.InteropServices;

namespace Sparkyard;

/// <summary>
/// Turns Ctrl+C and SIGTERM into a request to end the run the ordinary way, so that recordings
/// and logs are closed and a counted run prints its statistics line. A second signal is left to
/// end the process at once, for a run that no longer reaches its loop.
/// </summary>
internal sealed class QuitRequest : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public QuitRequest()
    {
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal)];
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = !_requested;
        _requested = true;
    }
}
