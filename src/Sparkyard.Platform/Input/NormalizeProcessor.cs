using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>
/// Maps an axis from [min, max] to [0, 1]; with a zero point above min, to [−1, 1] with zero at
/// that point. Applied to a vector it works on each component.
/// </summary>
internal sealed class NormalizeProcessor(float min, float max, float zero) : IInputProcessor
{
    public const string Name = "Normalize";

    private readonly float _zero = Math.Max(zero, min);

    public Vector2 Process(Vector2 value, bool isVector) =>
        new(Normalize(value.X), isVector ? Normalize(value.Y) : value.Y);

    private float Normalize(float value)
    {
        float fraction = (value - min) / (max - min);
        return min < _zero ? 2f * fraction - 1f : fraction;
    }
}
