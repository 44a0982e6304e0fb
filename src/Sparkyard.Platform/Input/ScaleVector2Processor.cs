using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>Multiplies X and Y by their own factors (default 1).</summary>
internal sealed class ScaleVector2Processor(float x, float y) : IInputProcessor
{
    public const string Name = "ScaleVector2";

    public Vector2 Process(Vector2 value, bool isVector) => new(value.X * x, isVector ? value.Y * y : value.Y);
}
