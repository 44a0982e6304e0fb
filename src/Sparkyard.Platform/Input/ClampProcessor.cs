using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>Clamps an axis, or each component of a vector, to [min, max]; both default to 0, so "Clamp(max=1)" keeps the positive half.</summary>
internal sealed class ClampProcessor(float min, float max) : IInputProcessor
{
    public const string Name = "Clamp";

    public Vector2 Process(Vector2 value, bool isVector) =>
        new(Math.Clamp(value.X, min, max), isVector ? Math.Clamp(value.Y, min, max) : value.Y);
}
