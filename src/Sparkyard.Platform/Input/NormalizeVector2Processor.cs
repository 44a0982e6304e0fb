using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>Scales a vector to length 1; zero stays zero.</summary>
internal sealed class NormalizeVector2Processor : IInputProcessor
{
    public const string Name = "NormalizeVector2";

    public Vector2 Process(Vector2 value, bool isVector) => value == Vector2.Zero ? value : Vector2.Normalize(value);
}
