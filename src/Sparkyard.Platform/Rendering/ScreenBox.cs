using System.Numerics;

namespace Sparkyard.Platform.Rendering;

/// <summary>An axis-aligned rectangle on screen, y down, in whatever unit its user works in (pixels or canvas units).</summary>
public readonly record struct ScreenBox(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge.</summary>
    public float Right => X + Width;

    /// <summary>The bottom edge.</summary>
    public float Bottom => Y + Height;

    /// <summary>The middle point.</summary>
    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>The top-left corner.</summary>
    public Vector2 Position => new(X, Y);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Whether the rectangle covers no area.</summary>
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>Whether the point lies inside (left and top edges included, right and bottom excluded).</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    /// <summary>Shrunk by the amounts on each side (negative amounts grow it).</summary>
    public ScreenBox Inset(float left, float top, float right, float bottom) =>
        new(X + left, Y + top, Width - left - right, Height - top - bottom);

    /// <summary>Shrunk by the same amount on every side.</summary>
    public ScreenBox Inset(float amount) => Inset(amount, amount, amount, amount);

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public ScreenBox Intersect(ScreenBox other)
    {
        float x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        float r = Math.Min(Right, other.Right), b = Math.Min(Bottom, other.Bottom);
        return new ScreenBox(x, y, Math.Max(0f, r - x), Math.Max(0f, b - y));
    }

    /// <summary>Moved by an offset.</summary>
    public ScreenBox Offset(Vector2 by) => new(X + by.X, Y + by.Y, Width, Height);

    /// <summary>Every coordinate multiplied by a factor (canvas units to pixels).</summary>
    public ScreenBox Scale(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);
}
