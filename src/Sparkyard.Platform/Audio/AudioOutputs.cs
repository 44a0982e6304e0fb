using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;

namespace Sparkyard.Platform.Audio;

/// <summary>Picks the sink for a run: the device or silence, optionally recorded to a WAV file.</summary>
public static class AudioOutputs
{
    /// <summary>
    /// The sink for this run: the device, or silence when headless. With a record path a WAV
    /// capture goes in front of the device (or alone when headless); one that cannot be opened
    /// is logged and the game plays without recording.
    /// </summary>
    /// <param name="headless">No device is opened; the mix keeps game time.</param>
    /// <param name="recordPath">Where to write a WAV capture of everything the game plays, or null.</param>
    /// <param name="openDevice">Opens the sound device (or falls back to a null sink itself).</param>
    /// <returns>The sink; or null, with the reason logged, when the recording cannot be made.</returns>
    public static IAudioSink? Open(bool headless, string? recordPath, Func<IAudioSink> openDevice)
    {
        ArgumentNullException.ThrowIfNull(openDevice);
        var output = headless ? new NullAudioSink("headless run") : openDevice();
        if (string.IsNullOrEmpty(recordPath))
            return output;
        FileStream? file = null;
        try
        {
            // Unbuffered: the capture seeks back to its header after every block, which flushes anyway,
            // and a failing disk then fails the write itself rather than the closing of the file.
            file = new FileStream(recordPath, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            // A headless capture keeps game time by itself; the null sink behind it would only repeat that.
            var capture = new WavCaptureSink(file, headless ? null : output, ownsStream: true);
            if (headless)
                output.Dispose();
            Log.Info($"Audio: recording to \"{file.Name}\".");
            return capture;
        }
        catch (Exception exception) when (AtomicFile.IsWriteFailure(exception))
        {
            file?.Dispose();
            output.Dispose();
            LogCannotRecord(recordPath, exception);
            return null;
        }
    }

    /// <summary>
    /// Whether a recording could be written to <paramref name="path"/>, asked before a run starts;
    /// a file that is there is left as it was, and one made for the check is removed again.
    /// </summary>
    public static bool CanRecord(string path)
    {
        try
        {
            bool existed = File.Exists(path);
            new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite).Dispose();
            if (!existed)
                File.Delete(path);
            return true;
        }
        catch (Exception exception) when (AtomicFile.IsWriteFailure(exception))
        {
            LogCannotRecord(path, exception);
            return false;
        }
    }

    private static void LogCannotRecord(string path, Exception exception) =>
        Log.Error($"Audio: cannot record to \"{path}\" ({exception.Message}).");
}
