using Sparkyard.Platform.Core;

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
    public static IAudioSink Open(bool headless, string? recordPath, Func<IAudioSink> openDevice)
    {
        ArgumentNullException.ThrowIfNull(openDevice);
        var output = headless ? new NullAudioSink("headless run") : openDevice();
        if (string.IsNullOrEmpty(recordPath))
            return output;
        try
        {
            // A headless capture keeps game time by itself; the null sink behind it would only repeat that.
            var capture = WavCaptureSink.Create(recordPath, headless ? null : output);
            if (headless)
                output.Dispose();
            Log.Info($"Audio: recording to \"{Path.GetFullPath(recordPath)}\".");
            return capture;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Audio: cannot record to \"{recordPath}\" ({exception.Message}); playing without recording.");
            return output;
        }
    }
}
