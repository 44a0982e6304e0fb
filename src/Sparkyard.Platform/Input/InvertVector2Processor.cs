using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>Negates X and Y, each unless its flag (invertX, invertY; both true by default) is off.</summary>
internal sealed class InvertVector2Processor(bool invertX, bool invertY) : IInputProcessor
{
    public const string Name = "InvertVector2";

    public Vector2 Process(Vector2 value, bool isVector) =>
        new(invertX ? -value.X : value.X, invertY && isVector ? -value.Y : value.Y);
}
