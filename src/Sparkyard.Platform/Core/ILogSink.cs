namespace Sparkyard.Platform.Core;

/// <summary>Where log records end up: the console, a file, memory in tests.</summary>
public interface ILogSink
{
    /// <summary>
    /// Takes one record. It may come from any thread; an <see cref="IOException"/> or
    /// <see cref="ObjectDisposedException"/> thrown here is swallowed by the logger.
    /// </summary>
    void Write(in LogRecord record);
}
