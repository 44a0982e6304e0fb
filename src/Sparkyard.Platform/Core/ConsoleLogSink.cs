namespace Sparkyard.Platform.Core;

/// <summary>Errors and warnings to standard error, information and debug lines to standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>The least a record must be to be printed; by default whatever the logger lets through.</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Debug;

    /// <inheritdoc/>
    public void Write(in LogRecord record)
    {
        if (record.Level < MinimumLevel)
            return;
        var writer = record.Level <= LogLevel.Information ? Console.Out : Console.Error;
        writer.WriteLine(record.Format());
    }
}
