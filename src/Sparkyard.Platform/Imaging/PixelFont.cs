using System.Collections.Frozen;

namespace Sparkyard.Platform.Imaging;

/// <summary>
/// A small blocky font, 5 pixels wide and 7 tall, for printing on textures made by code:
/// upper-case letters (lower case prints as upper case), digits, space and common punctuation.
/// A character it lacks prints as "?".
/// </summary>
public static class PixelFont
{
    /// <summary>Width of a glyph in font pixels.</summary>
    public const int GlyphWidth = 5;

    /// <summary>Height of a glyph in font pixels.</summary>
    public const int GlyphHeight = 7;

    /// <summary>Empty columns between two glyphs.</summary>
    public const int Spacing = 1;

    private static readonly FrozenDictionary<char, ushort[]> s_glyphs = Parse(new Dictionary<char, string>
    {
        ['A'] = ".###. #...# #...# ##### #...# #...# #...#",
        ['B'] = "####. #...# #...# ####. #...# #...# ####.",
        ['C'] = ".###. #...# #.... #.... #.... #...# .###.",
        ['D'] = "###.. #..#. #...# #...# #...# #..#. ###..",
        ['E'] = "##### #.... #.... ####. #.... #.... #####",
        ['F'] = "##### #.... #.... ####. #.... #.... #....",
        ['G'] = ".###. #...# #.... #.### #...# #...# .####",
        ['H'] = "#...# #...# #...# ##### #...# #...# #...#",
        ['I'] = ".###. ..#.. ..#.. ..#.. ..#.. ..#.. .###.",
        ['J'] = "..### ...#. ...#. ...#. ...#. #..#. .##..",
        ['K'] = "#...# #..#. #.#.. ##... #.#.. #..#. #...#",
        ['L'] = "#.... #.... #.... #.... #.... #.... #####",
        ['M'] = "#...# ##.## #.#.# #.#.# #...# #...# #...#",
        ['N'] = "#...# ##..# #.#.# #..## #...# #...# #...#",
        ['O'] = ".###. #...# #...# #...# #...# #...# .###.",
        ['P'] = "####. #...# #...# ####. #.... #.... #....",
        ['Q'] = ".###. #...# #...# #...# #.#.# #..#. .##.#",
        ['R'] = "####. #...# #...# ####. #.#.. #..#. #...#",
        ['S'] = ".#### #.... #.... .###. ....# ....# ####.",
        ['T'] = "##### ..#.. ..#.. ..#.. ..#.. ..#.. ..#..",
        ['U'] = "#...# #...# #...# #...# #...# #...# .###.",
        ['V'] = "#...# #...# #...# #...# #...# .#.#. ..#..",
        ['W'] = "#...# #...# #...# #.#.# #.#.# #.#.# .#.#.",
        ['X'] = "#...# #...# .#.#. ..#.. .#.#. #...# #...#",
        ['Y'] = "#...# #...# .#.#. ..#.. ..#.. ..#.. ..#..",
        ['Z'] = "##### ....# ...#. ..#.. .#... #.... #####",
        ['0'] = ".###. #...# #..## #.#.# ##..# #...# .###.",
        ['1'] = "..#.. .##.. ..#.. ..#.. ..#.. ..#.. .###.",
        ['2'] = ".###. #...# ....# ...#. ..#.. .#... #####",
        ['3'] = "####. ....# ....# .###. ....# ....# ####.",
        ['4'] = "...#. ..##. .#.#. #..#. ##### ...#. ...#.",
        ['5'] = "##### #.... ####. ....# ....# #...# .###.",
        ['6'] = ".###. #.... #.... ####. #...# #...# .###.",
        ['7'] = "##### ....# ...#. ..#.. .#... .#... .#...",
        ['8'] = ".###. #...# #...# .###. #...# #...# .###.",
        ['9'] = ".###. #...# #...# .#### ....# ....# .###.",
        [' '] = "..... ..... ..... ..... ..... ..... .....",
        ['-'] = "..... ..... ..... .###. ..... ..... .....",
        ['!'] = "..#.. ..#.. ..#.. ..#.. ..#.. ..... ..#..",
        ['.'] = "..... ..... ..... ..... ..... .##.. .##..",
        [','] = "..... ..... ..... ..... .##.. ..#.. .#...",
        ['\''] = "..#.. ..#.. .#... ..... ..... ..... .....",
        ['"'] = ".#.#. .#.#. ..... ..... ..... ..... .....",
        ['&'] = ".##.. #..#. #.#.. .#... #.#.# #..#. .##.#",
        ['#'] = ".#.#. .#.#. ##### .#.#. ##### .#.#. .#.#.",
        ['?'] = ".###. #...# ....# ...#. ..#.. ..... ..#..",
        [':'] = "..... .##.. .##.. ..... .##.. .##.. .....",
        ['/'] = "....# ....# ...#. ..#.. .#... #.... #....",
        ['+'] = "..... ..#.. ..#.. ##### ..#.. ..#.. .....",
        ['('] = "...#. ..#.. .#... .#... .#... ..#.. ...#.",
        [')'] = ".#... ..#.. ...#. ...#. ...#. ..#.. .#...",
        ['*'] = "..... #.#.# .###. ##### .###. #.#.# .....",
    });

    /// <summary>
    /// Whether the font has a glyph for <paramref name="c"/> (in either case) rather than printing
    /// "?".
    /// </summary>
    public static bool Has(char c) => s_glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>Whether the pixel at column <paramref name="x"/>, row <paramref name="y"/> (from the top) of the glyph is ink.</summary>
    public static bool IsInk(char c, int x, int y)
    {
        if ((uint)x >= GlyphWidth || (uint)y >= GlyphHeight)
            return false;
        var rows = s_glyphs.TryGetValue(char.ToUpperInvariant(c), out var found) ? found : s_glyphs['?'];
        return (rows[y] & (1 << (GlyphWidth - 1 - x))) != 0;
    }

    /// <summary>Width in font pixels of one line of text, spacing between glyphs included.</summary>
    public static int MeasureWidth(string text) =>
        string.IsNullOrEmpty(text) ? 0 : (text.Length * (GlyphWidth + Spacing)) - Spacing;

    private static FrozenDictionary<char, ushort[]> Parse(Dictionary<char, string> source)
    {
        var glyphs = new Dictionary<char, ushort[]>(source.Count);
        foreach (var (c, pattern) in source)
        {
            var rows = pattern.Split(' ');
            if (rows.Length != GlyphHeight || rows.Any(r => r.Length != GlyphWidth))
                throw new InvalidOperationException($"The glyph of '{c}' is not {GlyphWidth}×{GlyphHeight}.");
            glyphs[c] = Array.ConvertAll(rows, r => (ushort)r.Aggregate(0, (bits, p) => (bits << 1) | (p == '#' ? 1 : 0)));
        }
        return glyphs.ToFrozenDictionary();
    }
}
