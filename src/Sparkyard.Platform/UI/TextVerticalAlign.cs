namespace Sparkyard.Platform.UI;

/// <summary>Where the block of text lines sits up and down its box.</summary>
public enum TextVerticalAlign
{
    /// <summary>Against the top edge.</summary>
    Top,

    /// <summary>Centred.</summary>
    Middle,

    /// <summary>Against the bottom edge.</summary>
    Bottom,
}
