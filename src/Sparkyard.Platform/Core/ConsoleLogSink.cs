namespace Sparkyard.Platform.Core;

/// <summary>Errors and warnings to standard error, information to standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Information;

    public void Write(in LogRecord record)
    {
        if (record.Level < MinimumLevel)
            return;
        var writer = record.Level == LogLevel.Information ? Console.Out : Console.Error;
        writer.WriteLine(record.Format());
    }
}
