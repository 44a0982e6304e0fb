namespace Sparkyard.Platform.Core;

/// <summary>Writes timestamped records to a log file made fresh for the run, flushed per record so a crash loses nothing.</summary>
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
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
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
