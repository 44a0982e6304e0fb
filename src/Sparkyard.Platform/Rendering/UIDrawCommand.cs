namespace Sparkyard.Platform.Rendering;

/// <summary>
/// One screen-space interface command in pixels. Which fields count depends on <see cref="Kind"/>;
/// text refers to a slice of a string the interface keeps, so filling the list copies no text.
/// </summary>
public readonly struct UIDrawCommand
{
    /// <summary>What the command draws.</summary>
    public UIDrawKind Kind { get; init; }

    /// <summary>Where, in pixels: the shape, the sprite's destination, or the text line's box (top-left at the line's top).</summary>
    public ScreenBox Rect { get; init; }

    /// <summary>Colour in linear RGB with opacity; the sprite's tint.</summary>
    public Color Color { get; init; }

    /// <summary>Corner radius of a rectangle or shadow in pixels.</summary>
    public float Radius { get; init; }

    /// <summary>Outline thickness in pixels; 0 fills the rectangle. For a shadow, how far it spreads.</summary>
    public float Thickness { get; init; }

    /// <summary>The sprite to draw.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>How many pixels one texel of a sliced sprite's border covers.</summary>
    public float BorderScale { get; init; }

    /// <summary>The string that holds the text.</summary>
    public string? Text { get; init; }

    /// <summary>First character of the run.</summary>
    public int Start { get; init; }

    /// <summary>Number of characters in the run.</summary>
    public int Length { get; init; }

    /// <summary>Face of the text.</summary>
    public FontFace Face { get; init; }

    /// <summary>Em size of the text in pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>Index of the clip rectangle in <see cref="UIDrawList.Clips"/>, or −1 for none.</summary>
    public int Clip { get; init; }

    /// <summary>The text run as characters.</summary>
    public ReadOnlySpan<char> TextSpan => Text is null ? default : Text.AsSpan(Start, Length);
}
