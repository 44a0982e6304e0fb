using System.Numerics;

namespace Sparkyard.Platform.Audio;

/// <summary>Where the ears are for one block: position and the direction of the right ear.</summary>
/// <param name="Position">World position of the ears, in metres.</param>
/// <param name="Right">World direction of the right ear, unit length.</param>
public readonly record struct ListenerPose(Vector3 Position, Vector3 Right)
{
    /// <summary>The world origin, facing −Z.</summary>
    public static ListenerPose Origin => new(Vector3.Zero, Vector3.UnitX);
}
