using Sparkyard.Platform.Core;

namespace Sparkyard;

/// <summary>Counts the error lines and the logged exceptions of a run, from any thread.</summary>
internal sealed class LogCounter : ILogSink
{
    private int _errors;
    private int _exceptions;

    public int Errors => Volatile.Read(ref _errors);

    public int Exceptions => Volatile.Read(ref _exceptions);

    public void Write(in LogRecord record)
    {
        if (record.Exception is not null)
            Interlocked.Increment(ref _exceptions);
        else if (record.Level == LogLevel.Error)
            Interlocked.Increment(ref _errors);
    }
}
