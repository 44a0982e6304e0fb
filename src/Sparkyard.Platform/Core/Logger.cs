namespace Sparkyard.Platform.Core;

/// <summary>Fans log records at or above its level out to its sinks. A sink that fails to write (an I/O error, a closed file) misses that record; the game goes on.</summary>
public sealed class Logger
{
    private readonly object _gate = new();
    private ILogSink[] _sinks = [];

    /// <summary>Used when no engine runs on the thread: writes to the console.</summary>
    public static Logger Fallback { get; } = CreateFallback();

    /// <summary>Records below this level reach no sink; debug lines are dropped unless asked for.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Information;

    /// <summary>Whether a record of <paramref name="level"/> would be written; lets a caller skip formatting one that would not.</summary>
    public bool IsEnabled(LogLevel level) => level >= MinimumLevel;

    /// <summary>Adds a sink; records written from now on reach it. Safe while other threads write.</summary>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate)
            _sinks = [.. _sinks, sink];
    }

    /// <summary>Removes a sink; an unknown one is ignored.</summary>
    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
            _sinks = Array.FindAll(_sinks, s => s != sink);
    }

    /// <summary>Hands the record to every sink, in the order they were added.</summary>
    public void Write(in LogRecord record)
    {
        if (!IsEnabled(record.Level))
            return;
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
