using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>Picks a <see cref="VectorPart"/> out of a 2D value, and names the parts as binding paths write them.</summary>
internal static class VectorParts
{
    public static Vector2 Pick(this VectorPart part, Vector2 value) => part switch
    {
        VectorPart.X => new Vector2(value.X, 0),
        VectorPart.Y => new Vector2(value.Y, 0),
        VectorPart.Up => new Vector2(Math.Max(0f, value.Y), 0),
        VectorPart.Down => new Vector2(Math.Max(0f, -value.Y), 0),
        VectorPart.Left => new Vector2(Math.Max(0f, -value.X), 0),
        VectorPart.Right => new Vector2(Math.Max(0f, value.X), 0),
        _ => value,
    };

    /// <summary>The part a sub-control name ("x", "up") asks for; "" is the whole; null for a name that is no part.</summary>
    public static VectorPart? Parse(string name) => name.ToLowerInvariant() switch
    {
        "" => VectorPart.Both,
        "x" => VectorPart.X,
        "y" => VectorPart.Y,
        "up" => VectorPart.Up,
        "down" => VectorPart.Down,
        "left" => VectorPart.Left,
        "right" => VectorPart.Right,
        _ => null,
    };
}
