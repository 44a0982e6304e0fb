namespace Sparkyard.Platform.Core;

/// <summary>One log entry: the exact message text, and the object it is about, if any.</summary>
public readonly record struct LogRecord(LogLevel Level, string Message, object? Context, Exception? Exception)
{
    /// <summary>One line (plus the stack trace of an exception) as the console and the log file show it.</summary>
    public string Format()
    {
        string level = Level switch
        {
            LogLevel.Error => "error",
            LogLevel.Warning => "warning",
            LogLevel.Information => "info",
            _ => "debug",
        };
        string context = Context is null ? string.Empty : $" [{Context}]";
        string line = $"{level}: {Message}{context}";
        return Exception is null ? line : $"{line}{Environment.NewLine}{Exception}";
    }
}
