using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>Multiplies an axis by a factor (default 1).</summary>
internal sealed class ScaleProcessor(float factor) : IInputProcessor
{
    public const string Name = "Scale";

    public Vector2 Process(Vector2 value, bool isVector) => value * factor;
}
