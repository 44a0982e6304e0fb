namespace Sparkyard.Platform.Audio;

/// <summary>One started voice; stale once the voice has ended and its slot is reused.</summary>
public readonly record struct SoundHandle(int Slot, int Generation)
{
    public static SoundHandle None => new(-1, 0);

    public bool IsNone => Slot < 0;
}
