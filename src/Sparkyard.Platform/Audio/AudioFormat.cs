namespace Sparkyard.Platform.Audio;

/// <summary>The one output format of the mixer: 48 kHz interleaved stereo float PCM.</summary>
public static class AudioFormat
{
    /// <summary>Frames per second.</summary>
    public const int SampleRate = 48_000;

    /// <summary>Samples per frame: left, then right.</summary>
    public const int Channels = 2;

    /// <summary>Frames the mixer renders at most per block (10 ms).</summary>
    public const int BlockFrames = SampleRate / 100;

    /// <summary>Seconds as whole frames, rounded; 0 for zero or negative times.</summary>
    public static int SecondsToFrames(double seconds) =>
        seconds <= 0 ? 0 : (int)Math.Min(int.MaxValue, Math.Round(seconds * SampleRate));
}
