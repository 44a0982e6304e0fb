namespace Sparkyard.Platform.Audio;

/// <summary>One started voice; stale once the voice has ended and its slot is reused.</summary>
/// <param name="Slot">The voice's slot in the mixer; −1 for none.</param>
/// <param name="Generation">Which use of the slot it is, so an old handle cannot stop a newer voice.</param>
public readonly record struct SoundHandle(int Slot, int Generation)
{
    /// <summary>The handle of no voice, as a start that failed returns.</summary>
    public static SoundHandle None => new(-1, 0);

    /// <summary>True for <see cref="None"/>.</summary>
    public bool IsNone => Slot < 0;
}
