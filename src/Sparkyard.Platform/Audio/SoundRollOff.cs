namespace Sparkyard.Platform.Audio;

/// <summary>How a 3D voice gets quieter between its group's minimum and maximum distance.</summary>
public enum SoundRollOff
{
    /// <summary>Gain minimum / distance, held at its value from the maximum distance on.</summary>
    Logarithmic,

    /// <summary>Gain falls in a straight line from 1 at the minimum to 0 at the maximum distance.</summary>
    Linear,
}
