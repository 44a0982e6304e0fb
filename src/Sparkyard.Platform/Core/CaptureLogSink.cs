namespace Sparkyard.Platform.Core;

/// <summary>Keeps records in memory, so tests can assert on the exact texts the game logs.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogRecord> _records = [];

    /// <summary>Every record so far, in order.</summary>
    public IReadOnlyList<LogRecord> Records => _records;

    /// <summary>The error records so far, in order.</summary>
    public IEnumerable<LogRecord> Errors => _records.Where(r => r.Level == LogLevel.Error);

    /// <summary>The warning records so far, in order.</summary>
    public IEnumerable<LogRecord> Warnings => _records.Where(r => r.Level == LogLevel.Warning);

    /// <inheritdoc/>
    public void Write(in LogRecord record) => _records.Add(record);

    /// <summary>
    /// Whether a record of <paramref name="level"/> has exactly the text
    /// <paramref name="message"/>.
    /// </summary>
    public bool Contains(LogLevel level, string message) =>
        _records.Exists(r => r.Level == level && r.Message == message);

    /// <summary>Forgets every record so far.</summary>
    public void Clear() => _records.Clear();
}
