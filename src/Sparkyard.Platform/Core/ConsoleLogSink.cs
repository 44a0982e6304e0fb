namespace Sparkyard.Platform.Core;

/// <summary>Errors and warnings to standard error, information to standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Records below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Information;

    /// <inheritdoc/>
    public void Write(in LogRecord record)
    {
        if (record.Level < MinimumLevel)
            return;
        var writer = record.Level == LogLevel.Information ? Console.Out : Console.Error;
        writer.WriteLine(record.Format());
    }
}
