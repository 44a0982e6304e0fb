namespace Sparkyard.Platform.Core;

/// <summary>The log of the engine running on this thread (the console when there is none).</summary>
public static class Log
{
    /// <summary>Logs detail for finding a fault; the logger drops it unless its level is debug (--verbose).</summary>
    public static void Debug(string message, object? context = null) => Write(LogLevel.Debug, message, context, null);

    /// <summary>
    /// Logs information. <paramref name="context"/> is what the message is about (an object, a
    /// component); its text is shown in brackets.
    /// </summary>
    public static void Info(string message, object? context = null) => Write(LogLevel.Information, message, context, null);

    /// <summary>
    /// Logs something off that the game works around; <paramref name="context"/> as for
    /// <see cref="Info"/>.
    /// </summary>
    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context, null);

    /// <summary>
    /// Logs a failure: bad input, a missing reference. <paramref name="context"/> as for
    /// <see cref="Info"/>.
    /// </summary>
    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context, null);

    /// <summary>Logs an exception as an error, with the exception's own message unless another is given.</summary>
    public static void Exception(Exception exception, object? context, string? message = null) =>
        Write(LogLevel.Error, message ?? $"{exception.GetType().Name}: {exception.Message}", context, exception);

    private static void Write(LogLevel level, string message, object? context, Exception? exception)
    {
        var logger = Engine.CurrentOrNull?.Logger ?? Logger.Fallback;
        logger.Write(new LogRecord(level, message, context, exception));
    }
}
