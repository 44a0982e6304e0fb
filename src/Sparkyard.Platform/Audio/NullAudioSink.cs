using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Audio;

/// <summary>No device: the mix keeps time so voices start and end as they would, and is dropped.</summary>
public sealed class NullAudioSink : IAudioSink
{
    private readonly SampleClock _clock = new();
    private bool _announced;

    /// <summary>
    /// A silent sink; <paramref name="reason"/> is logged once, on the first frame, as why the game
    /// is silent.
    /// </summary>
    public NullAudioSink(string reason = "no audio output") => Reason = reason;

    /// <summary>Why there is no sound, as logged.</summary>
    public string Reason { get; }

    /// <inheritdoc/>
    public int FramesWanted(double elapsedSeconds)
    {
        if (!_announced)
        {
            _announced = true;
            Log.Info($"Audio: {Reason}; the game runs silent.");
        }
        return _clock.Advance(elapsedSeconds);
    }

    /// <summary>Drops the frames.</summary>
    public void Write(ReadOnlySpan<float> interleaved)
    {
    }

    /// <summary>Nothing to close.</summary>
    public void Dispose()
    {
    }
}
