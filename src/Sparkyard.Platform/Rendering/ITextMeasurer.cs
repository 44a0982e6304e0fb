namespace Sparkyard.Platform.Rendering;

/// <summary>
/// How wide text runs in pixels, for layout (wrapping, ellipsis, alignment). The backend that draws
/// the text measures it with the same glyphs; headless runs use a fixed, deterministic advance.
/// Sizes are the font's em size in pixels.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Distance between two baselines of a face at a size.</summary>
    float LineHeight(FontFace face, float size);

    /// <summary>Width of a run of text on one line.</summary>
    float Width(FontFace face, float size, ReadOnlySpan<char> text);
}
