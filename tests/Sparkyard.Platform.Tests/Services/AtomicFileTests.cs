/*
 * Checks that AtomicFile either replaces a file completely or leaves the folder as it was. Tests
 * write into a temporary folder of their own, then compare both the target's bytes and the
 * folder's listing, since a leftover temporary file would show up only in the listing.
 */
using Sparkyard.Platform.Services;

namespace Sparkyard.Platform.Tests.Services;

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so a listing never includes another test's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sparkyard-atomic-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_write_replaces_the_file_whole_and_a_failed_one_leaves_the_old_file_and_no_temporary()
    {
        string path = Path.Combine(_folder, "icon.png");
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);
        // Shorter than the first content, so a write over the old bytes without cutting the rest
        // would leave the 3 behind.
        AtomicFile.WriteAllBytes(path, [4, 5]);
        Assert.Equal([4, 5], File.ReadAllBytes(path));

        // Half the new content is written when the writer fails, as with a full disk.
        var failure = Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write([9, 9, 9]);
            throw new IOException("disk full");
        }));
        // The writer's own exception must come through, not one from the clean-up.
        Assert.Equal("disk full", failure.Message);
        Assert.Equal([4, 5], File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(_folder));
    }

    [Fact]
    public void Writes_and_checks_that_cannot_succeed_throw_naming_the_target_and_leave_nothing()
    {
        // The parent folder does not exist. The message must name this path, as the user knows
        // nothing of a temporary one.
        string missing = Path.Combine(_folder, "missing", "sheet.png");
        foreach (Action attempt in new Action[] { () => AtomicFile.WriteAllBytes(missing, [1]), () => AtomicFile.CheckWritable(missing) })
        {
            var failure = Assert.Throws<DirectoryNotFoundException>(attempt);
            Assert.Contains(missing, failure.Message, StringComparison.Ordinal);
            Assert.DoesNotContain(".tmp", failure.Message, StringComparison.Ordinal);
            Assert.True(AtomicFile.IsWriteFailure(failure));
        }

        string folderInTheWay = Directory.CreateDirectory(Path.Combine(_folder, "shot.png")).FullName;
        // The exact exception type is left open; what counts is that IsWriteFailure recognises it,
        // so callers can handle it as a failed write.
        Assert.True(AtomicFile.IsWriteFailure(Assert.ThrowsAny<Exception>(() => AtomicFile.CheckWritable(folderInTheWay))));
        Assert.True(AtomicFile.IsWriteFailure(Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllBytes(folderInTheWay, [1]))));
        // A path ending in a separator has no file name, which is a caller's mistake and not a
        // write failure.
        Assert.Throws<ArgumentException>(() => AtomicFile.CheckWritable(_folder + Path.DirectorySeparatorChar));

        AtomicFile.CheckWritable(Path.Combine(_folder, "fresh.png"));
        // A check that succeeds must not leave the file it tested with.
        Assert.Empty(Directory.GetFiles(_folder));
        Assert.Equal([folderInTheWay], Directory.GetDirectories(_folder));
    }
}
