using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Audio;

/// <summary>No device: the mix keeps time so voices start and end as they would, and is dropped.</summary>
public sealed class NullAudioSink : IAudioSink
{
    private readonly SampleClock _clock = new();
    private bool _announced;

    public NullAudioSink(string reason = "no audio output") => Reason = reason;

    public string Reason { get; }

    public int FramesWanted(double elapsedSeconds)
    {
        if (!_announced)
        {
            _announced = true;
            Log.Info($"Audio: {Reason}; the game runs silent.");
        }
        return _clock.Advance(elapsedSeconds);
    }

    public void Write(ReadOnlySpan<float> interleaved)
    {
    }

    public void Dispose()
    {
    }
}
