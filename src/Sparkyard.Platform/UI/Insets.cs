namespace Sparkyard.Platform.UI;

/// <summary>Distances in from the four edges of a rectangle, in canvas units.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The same distance on every side.</summary>
    public static Insets All(float amount) => new(amount, amount, amount, amount);

    /// <summary>Left plus right.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public float Vertical => Top + Bottom;
}
