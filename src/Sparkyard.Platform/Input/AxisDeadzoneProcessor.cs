using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>
/// An axis below min reads 0, above max reads ±1, and between the two is stretched to fill 0..1,
/// so a worn stick neither drifts nor falls short.
/// </summary>
internal sealed class AxisDeadzoneProcessor(float min, float max) : IInputProcessor
{
    public const string Name = "AxisDeadzone";

    /// <summary>The format's default dead zone.</summary>
    public const float DefaultMin = 0.125f;
    public const float DefaultMax = 0.925f;

    public Vector2 Process(Vector2 value, bool isVector) => new(Adjust(value.X, min, max), value.Y);

    public static float Adjust(float value, float min, float max)
    {
        float magnitude = Math.Abs(value);
        if (magnitude < min)
            return 0f;
        if (magnitude > max)
            return Math.Sign(value);
        return Math.Sign(value) * (magnitude - min) / (max - min);
    }
}
