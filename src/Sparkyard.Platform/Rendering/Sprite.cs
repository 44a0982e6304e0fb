namespace Sparkyard.Platform.Rendering;

/// <summary>
/// A picture for the interface: a texture, the part of it to show (0..1 texture coordinates,
/// top-left origin) and, for nine-slice panels, the border widths in texels that keep their size
/// while the middle stretches.
/// </summary>
public sealed record Sprite(Texture Texture)
{
    /// <summary>The shown part of the texture in 0..1 coordinates; the whole texture by default.</summary>
    public ScreenBox Region { get; init; } = new(0f, 0f, 1f, 1f);

    /// <summary>Left, top, right and bottom borders in texels; all zero for a plain picture.</summary>
    public (float Left, float Top, float Right, float Bottom) Border { get; init; }

    /// <summary>Whether the sprite has borders to slice by.</summary>
    public bool IsSliced => Border.Left > 0f || Border.Top > 0f || Border.Right > 0f || Border.Bottom > 0f;
}
