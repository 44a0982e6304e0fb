namespace Sparkyard.Platform.Services;

/// <summary>
/// Writes whole files so that a crash, a kill or a full disk never leaves half a file where a good
/// one stood: the content goes to a temporary file in the same folder, is flushed to the disk, and
/// is then renamed over the target in one step. The folder must exist. A failure throws one of the
/// exceptions <see cref="IsWriteFailure"/> recognises, its message naming the target rather than
/// the temporary file, and the temporary file is removed.
/// </summary>
public static class AtomicFile
{
    // Keeps the temporary name well inside the file systems' 255-character limit.
    private const int MaxNameInTemporary = 80;

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>, whole or not at all.</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Write(path, stream => stream.Write(bytes));
    }

    /// <summary>Gives <paramref name="write"/> a stream for the new content; the target is replaced only when it returns.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var (target, temporary) = Names(path);
        try
        {
            using (var stream = Create(temporary))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            RemoveTemporary(temporary);
            throw Retarget(exception, temporary, target);
        }
        catch
        {
            RemoveTemporary(temporary);
            throw;
        }
    }

    /// <summary>
    /// Throws what a write to <paramref name="path"/> would throw for want of the folder or of the
    /// right to create files in it, or for a folder standing at the path; leaves no file behind.
    /// </summary>
    public static void CheckWritable(string path)
    {
        var (target, temporary) = Names(path);
        if (Directory.Exists(target))
            throw new IOException($"\"{target}\" is a folder.");
        try
        {
            Create(temporary).Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw Retarget(exception, temporary, target);
        }
        File.Delete(temporary);
    }

    /// <summary>True for the exceptions a file write throws for a bad path, a missing right or a failing disk.</summary>
    public static bool IsWriteFailure(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private static (string Target, string Temporary) Names(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string target = Path.GetFullPath(path);
        string name = Path.GetFileName(target);
        if (name.Length == 0)
            throw new ArgumentException($"\"{path}\" names a folder, not a file.", nameof(path));
        string folder = Path.GetDirectoryName(target)!;
        return (target, Path.Combine(folder, $".{name[..Math.Min(name.Length, MaxNameInTemporary)]}.{Guid.NewGuid():N}.tmp"));
    }

    private static FileStream Create(string temporary) => new(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    // The player asked for the target; a message about a hidden temporary file would only puzzle.
    private static Exception Retarget(Exception exception, string temporary, string target)
    {
        string message = exception.Message.Replace(temporary, target, StringComparison.Ordinal);
        return exception switch
        {
            UnauthorizedAccessException => new UnauthorizedAccessException(message, exception),
            DirectoryNotFoundException => new DirectoryNotFoundException(message, exception),
            _ => new IOException(message, exception),
        };
    }

    // The write's own failure is the one to report; a leftover temporary file is only untidy.
    private static void RemoveTemporary(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }
    }
}
