namespace Sparkyard.Platform.Core;

/// <summary>One log entry: the exact message text, and the object it is about, if any.</summary>
/// <param name="Level">How serious it is.</param>
/// <param name="Message">The text, exactly as logged.</param>
/// <param name="Context">What it is about (a scene object, a component), shown in brackets; null for nothing.</param>
/// <param name="Exception">The exception logged with it, whose stack trace the sinks print; null for none.</param>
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
