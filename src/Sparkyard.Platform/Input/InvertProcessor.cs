/*
 * Flips the sign of both components, whatever isVector says, and keeps no state.
 */
using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>Negates an axis.</summary>
internal sealed class InvertProcessor : IInputProcessor
{
    public const string Name = "Invert";

    public Vector2 Process(Vector2 value, bool isVector) => -value;
}
