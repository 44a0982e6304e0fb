namespace Sparkyard.Platform.Audio;

/// <summary>Where the mixed PCM goes: the device, nowhere, or a WAV file.</summary>
public interface IAudioSink : IDisposable
{
    /// <summary>Frames the mixer should render now, after a game frame of the given real length.</summary>
    int FramesWanted(double elapsedSeconds);

    /// <summary>Takes interleaved stereo frames; called on the game thread, must not block.</summary>
    void Write(ReadOnlySpan<float> interleaved);
}
