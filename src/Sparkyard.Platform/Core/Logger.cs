namespace Sparkyard.Platform.Core;

/// <summary>Fans log records out to its sinks. A sink that throws is dropped from that write, never the game.</summary>
public sealed class Logger
{
    private readonly object _gate = new();
    private ILogSink[] _sinks = [];

    /// <summary>Used when no engine runs on the thread: writes to the console.</summary>
    public static Logger Fallback { get; } = CreateFallback();

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate)
            _sinks = [.. _sinks, sink];
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
            _sinks = Array.FindAll(_sinks, s => s != sink);
    }

    public void Write(in LogRecord record)
    {
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(record);
            }
            catch (IOException)
            {
                // A full disk or a closed console must not take the game down.
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }

    private static Logger CreateFallback()
    {
        var logger = new Logger();
        logger.AddSink(new ConsoleLogSink());
        return logger;
    }
}
