namespace Sparkyard.Platform.Audio;

/// <summary>Turns elapsed real time into whole frames, carrying the fraction over.</summary>
public sealed class SampleClock
{
    private double _pendingFrames;

    /// <summary>
    /// Whole frames due after <paramref name="elapsedSeconds"/> more real time; the fraction left
    /// over counts next time, and negative time adds nothing.
    /// </summary>
    public int Advance(double elapsedSeconds)
    {
        if (elapsedSeconds > 0)
            _pendingFrames += elapsedSeconds * AudioFormat.SampleRate;
        // The tolerance keeps float frame times such as 0.01f from losing a frame to rounding.
        int whole = (int)Math.Floor(_pendingFrames + 1e-3);
        _pendingFrames -= whole;
        return whole;
    }
}
