namespace Sparkyard.Platform.Input;

/// <summary>
/// A key or button in one frame: held at the end of the frame, and how often it went down and up
/// during it, so a press and release between two frames is not lost.
/// </summary>
public readonly record struct ButtonState(bool Down, int Presses, int Releases)
{
    /// <summary>Went down and up again within the frame.</summary>
    public bool Tapped => !Down && Presses > 0;

    internal ButtonState WithDown(bool down) =>
        down == Down ? this : new ButtonState(down, Presses + (down ? 1 : 0), Releases + (down ? 0 : 1));

    internal ButtonState Settled() => new(Down, 0, 0);
}
