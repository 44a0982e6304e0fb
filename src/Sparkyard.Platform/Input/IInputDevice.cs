namespace Sparkyard.Platform.Input;

/// <summary>The devices of a backend: writes the frame's state and applies cursor lock.</summary>
public interface IInputDevice
{
    /// <summary>Writes this frame's changes into <paramref name="state"/>, which has just begun a frame.</summary>
    void Poll(InputDeviceState state);

    /// <summary>Locked: hidden and held in the window, reporting motion only. Unlocked: visible and free.</summary>
    void SetCursorLocked(bool locked);
}
