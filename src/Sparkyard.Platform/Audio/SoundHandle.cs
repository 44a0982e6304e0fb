namespace Sparkyard.Platform.Audio;

/// <summary>One started voice; stale once the voice has ended and its slot is reused.</summary>
public readonly record struct SoundHandle(int Slot, int Generation)
{
    /// <summary>The handle of no voice, as a start that failed returns.</summary>
    public static SoundHandle None => new(-1, 0);

    /// <summary>True for <see cref="None"/>.</summary>
    public bool IsNone => Slot < 0;
}
