namespace Sparkyard.Platform.Rendering;

/// <summary>
/// Measures without a font: every character advances 0.5 em (a space 0.25 em), semibold 10 % wider,
/// lines 1.25 em apart. Deterministic, so headless layout and its tests give the same numbers anywhere.
/// </summary>
public sealed class FixedAdvanceTextMeasurer : ITextMeasurer
{
    /// <summary>One shared instance; it holds no state.</summary>
    public static FixedAdvanceTextMeasurer Instance { get; } = new();

    /// <inheritdoc/>
    public float LineHeight(FontFace face, float size) => size * 1.25f;

    /// <inheritdoc/>
    public float Width(FontFace face, float size, ReadOnlySpan<char> text)
    {
        float ems = 0f;
        foreach (char c in text)
            ems += c == ' ' ? 0.25f : 0.5f;
        return ems * size * (face == FontFace.SemiBold ? 1.1f : 1f);
    }
}
