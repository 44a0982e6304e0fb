namespace Sparkyard.Platform.Core;

/// <summary>Keeps records in memory, so tests can assert on the exact texts the game logs.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogRecord> _records = [];

    public IReadOnlyList<LogRecord> Records => _records;

    public IEnumerable<LogRecord> Errors => _records.Where(r => r.Level == LogLevel.Error);

    public IEnumerable<LogRecord> Warnings => _records.Where(r => r.Level == LogLevel.Warning);

    public void Write(in LogRecord record) => _records.Add(record);

    public bool Contains(LogLevel level, string message) =>
        _records.Exists(r => r.Level == level && r.Message == message);

    public void Clear() => _records.Clear();
}
