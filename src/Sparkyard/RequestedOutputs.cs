using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;

namespace Sparkyard;

/// <summary>
/// Checks before anything is shown that the files a run was asked to write can be made, so that a
/// bad path stops it with one line and exit code 1 instead of being found out after the show.
/// </summary>
internal static class RequestedOutputs
{
    public static bool CanBeMade(GameOptions options) =>
        (options.ScreenshotPath is not { } screenshot || CanWrite(screenshot, "the screenshot"))
        && (options.RecordAudioPath is not { } recording || AudioOutputs.CanRecord(recording));

    /// <summary>A file written whole: its folder is made if missing and must take new files.</summary>
    public static bool CanWrite(string path, string what)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            AtomicFile.CheckWritable(path);
            return true;
        }
        catch (Exception exception) when (AtomicFile.IsWriteFailure(exception))
        {
            Log.Error($"Cannot write {what} \"{path}\": {exception.Message}");
            return false;
        }
    }
}
