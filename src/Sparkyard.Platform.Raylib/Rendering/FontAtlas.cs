using Raylib_cs;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>One face at one pixel size: raylib's font with a direct table from character to glyph.</summary>
internal sealed unsafe class FontAtlas
{
    private const int TableSize = 0x2800;

    private readonly int[] _glyphOf = new int[TableSize];
    private readonly int _fallback;

    public FontAtlas(Font font, int pixels, bool owned)
    {
        Font = font;
        Owned = owned;
        // The built-in stand-in is a small bitmap font, scaled up to the size asked for.
        Scale = pixels / (float)Math.Max(1, font.BaseSize);
        LineHeight = pixels;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int value = font.Glyphs[i].Value;
            if (value >= 0 && value < TableSize)
                _glyphOf[value] = i + 1;
        }
        _fallback = Math.Max(0, _glyphOf['?'] - 1);
    }

    public Font Font { get; }

    public bool Owned { get; }

    /// <summary>Pixels per unit of the font's own metrics (1 for a TrueType atlas made at the drawn size).</summary>
    public float Scale { get; }

    public float LineHeight { get; }

    /// <summary>Index of a character's glyph, or of '?' for one the atlas lacks.</summary>
    public int GlyphIndex(char c) => c < TableSize && _glyphOf[c] > 0 ? _glyphOf[c] - 1 : _fallback;

    public float Advance(char c)
    {
        int i = GlyphIndex(c);
        int advance = Font.Glyphs[i].AdvanceX;
        return (advance != 0 ? advance : Font.Recs[i].Width) * Scale;
    }
}
