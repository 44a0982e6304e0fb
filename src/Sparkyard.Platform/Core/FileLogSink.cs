namespace Sparkyard.Platform.Core;

/// <summary>
/// Appends timestamped records to a log file, flushed per record so a crash loses nothing. A file
/// that already holds lines is continued below a dated separator, never overwritten.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly object _gate = new();

    /// <summary>
    /// Creates the file at <paramref name="path"/> (emptying one already there) and its folder.
    /// Throws the usual I/O exceptions when it cannot.
    /// </summary>
    public FileLogSink(string path)
    {
        Path = path;
        var folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(stream) { AutoFlush = true };
        if (stream.CanSeek && stream.Length > 0)
        {
            _writer.WriteLine();
            _writer.WriteLine($"----- new run, {DateTime.Now:yyyy-MM-dd HH:mm:ss} -----");
        }
    }

    /// <summary>The log file's path as given.</summary>
    public string Path { get; }

    /// <inheritdoc/>
    public void Write(in LogRecord record)
    {
        string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {record.Format()}";
        lock (_gate)
            _writer.WriteLine(line);
    }

    /// <summary>
    /// Closes the file; records written after that are lost (the logger swallows the error).
    /// </summary>
    public void Dispose()
    {
        lock (_gate)
            _writer.Dispose();
    }
}
