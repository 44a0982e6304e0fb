/*
 * Checks the built-in pixel font through its public queries. Shape reads a glyph pixel by pixel
 * into a string of '#' and '.', so whole glyphs can be compared, searched and used as dictionary
 * keys.
 */
using Sparkyard.Platform.Imaging;

namespace Sparkyard.Platform.Tests.Imaging;

public sealed class PixelFontTests
{
    private const string LabelCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-!.,'\"&#?:/+()*";

    [Fact]
    public void Every_letter_digit_and_label_mark_has_a_glyph_of_its_own()
    {
        // Keyed by shape, so TryAdd fails on a repeated drawing and the message can name the
        // character that had it first.
        var shapes = new Dictionary<string, char>();
        foreach (char c in LabelCharacters)
        {
            Assert.True(PixelFont.Has(c), $"'{c}' has no glyph");
            string shape = Shape(c);
            Assert.Contains('#', shape);
            Assert.True(shapes.TryAdd(shape, c), $"'{c}' looks the same as '{shapes.GetValueOrDefault(shape)}'");
        }
        Assert.DoesNotContain('#', Shape(' '));
    }

    [Fact]
    public void Lower_case_prints_as_upper_case_and_an_unknown_character_as_a_question_mark()
    {
        Assert.Equal(Shape('Q'), Shape('q'));
        Assert.False(PixelFont.Has('é'));
        Assert.Equal(Shape('?'), Shape('é'));
        Assert.False(PixelFont.IsInk('A', PixelFont.GlyphWidth, 0));
        Assert.False(PixelFont.IsInk('A', 0, -1));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("A", 5)]
    [InlineData("AB", 11)]
    [InlineData("ROCKET", 35)]
    public void A_line_measures_its_glyphs_and_the_spacing_between_them(string text, int width) =>
        Assert.Equal(width, PixelFont.MeasureWidth(text));

    private static string Shape(char c)
    {
        // Filled row by row, so (x, y) lands at y × width + x.
        var rows = new char[PixelFont.GlyphHeight * PixelFont.GlyphWidth];
        for (int y = 0; y < PixelFont.GlyphHeight; y++)
        {
            for (int x = 0; x < PixelFont.GlyphWidth; x++)
                rows[(y * PixelFont.GlyphWidth) + x] = PixelFont.IsInk(c, x, y) ? '#' : '.';
        }
        return new string(rows);
    }
}
