using Sparkyard.Platform.Imaging;

namespace Sparkyard.Platform.Tests.Imaging;

public sealed class TextLayoutTests
{
    private static Typeface Face => ShippedFonts.Regular;

    public static TheoryData<string, int, int, int, float, string[]> Fits => new()
    {
        // A wide low box: one line.
        { "Golden Rain", 200, 24, 3, float.PositiveInfinity, ["Golden Rain"] },
        // A tall box: two lines give a larger size than one.
        { "Golden Rain", 80, 80, 3, float.PositiveInfinity, ["Golden", "Rain"] },
        { "Golden Rain", 80, 80, 1, float.PositiveInfinity, ["Golden Rain"] },
        // Lines are broken where the widest is narrowest, not where the letters are shared evenly.
        { "Blue Chrysanthemum Rocket", 120, 120, 2, float.PositiveInfinity, ["Blue Chrysanthemum", "Rocket"] },
        // Plenty of room, but no larger than asked; runs of spaces count as one.
        { "  spaced   out  ", 400, 400, 3, 12f, ["spaced out"] },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void The_words_take_the_breaking_that_fits_the_largest_size(string text, int width, int height, int maxLines, float maxSize, string[] lines)
    {
        var layout = TextLayout.Fit(Face, text, width, height, maxLines, maxSize);

        Assert.Equal(lines, layout.Lines);
        Assert.True(layout.Width <= width && layout.Height <= height, $"{layout.Width}×{layout.Height} in {width}×{height}");
        if (float.IsFinite(maxSize))
        {
            Assert.Equal(maxSize, layout.Size);
        }
        else
        {
            // As large as it goes: one side of the box is nearly filled.
            Assert.True(layout.Width > width * 0.95f || layout.Height > height * 0.95f, $"{layout.Width}×{layout.Height} in {width}×{height}");
        }
    }

    [Fact]
    public void Lines_of_capitals_close_up_and_lines_with_descenders_keep_the_faces_spacing()
    {
        // A narrow tall box, so both take two lines.
        var capitals = TextLayout.Fit(Face, "FUSE BOX", 60, 300, maxLines: 2);
        var descenders = TextLayout.Fit(Face, "gypsy jump", 60, 300, maxLines: 2);

        Assert.Equal((2, 2), (capitals.Lines.Count, descenders.Lines.Count));
        Assert.InRange(capitals.LineSpacing / capitals.Size, 0.9f, 1.05f);
        Assert.InRange(descenders.LineSpacing / descenders.Size, 1.15f, 1.25f);
    }

    [Theory]
    [InlineData("Much too long for this", 20, 10)]
    [InlineData("Short", 100, 4)]
    [InlineData("Short", 0, 0)]
    [InlineData("", 100, 100)]
    [InlineData("   ", 100, 100)]
    public void Text_that_cannot_fit_at_the_smallest_size_gets_size_zero(string text, int width, int height) =>
        Assert.Equal(0f, TextLayout.Fit(Face, text, width, height).Size);

    public static TheoryData<string, int, int, int> Shortenings => new()
    {
        // Room enough: the words stay, spaces collapsed.
        { "  Golden   Rain ", 120, 26, 2 },
        { "Blue Chrysanthemum Rocket", 124, 26, 2 },
        // One word longer than a line keeps as much of it as fits beside the ellipsis.
        { "Long" + new string('A', 296), 124, 26, 2 },
        // Far beyond the box: only the start is ever laid out.
        { string.Concat(Enumerable.Repeat("Ab ", 400_000)), 124, 26, 2 },
        { new string('\u200B', 1_000_000), 124, 26, 2 },
        // A cut never leaves half of a character made of two UTF-16 units.
        { string.Concat(Enumerable.Repeat("\U0001F386", 200)), 124, 26, 2 },
        { "Much too long", 16, 26, 1 },
    };

    [Theory]
    [MemberData(nameof(Shortenings), DisableDiscoveryEnumeration = true)]
    public void Text_too_long_for_its_box_keeps_the_start_that_fits_and_ends_in_an_ellipsis(string text, int width, int height, int maxLines)
    {
        const float size = 11f;
        string words = string.Join(' ', text.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        string result = TextLayout.ShortenToFit(Face, text, width, height, maxLines, size);

        Assert.Equal(size, TextLayout.Fit(Face, result, width, height, maxLines, size).Size);
        if (result == words)
            return;
        Assert.EndsWith(TextLayout.Ellipsis, result, StringComparison.Ordinal);
        string start = result[..^TextLayout.Ellipsis.Length];
        Assert.StartsWith(start, words, StringComparison.Ordinal);
        Assert.False(start.Length > 0 && char.IsHighSurrogate(start[^1]), "half a character was kept");
        // One more character would not have fitted.
        int next = start.Length + (char.IsHighSurrogate(words[start.Length]) ? 2 : 1);
        string longer = words[..next].TrimEnd() + TextLayout.Ellipsis;
        Assert.True(longer == result || TextLayout.Fit(Face, longer, width, height, maxLines, size).Size < size, $"\"{longer}\" fits too");
    }

    [Theory]
    // Not even the ellipsis fits: nothing rather than a clipped mark.
    [InlineData("Much too long", 4, 26)]
    [InlineData("Short", 100, 6)]
    [InlineData("   ", 100, 100)]
    public void Text_for_a_box_too_small_for_anything_shortens_to_nothing(string text, int width, int height) =>
        Assert.Equal("", TextLayout.ShortenToFit(Face, text, width, height, maxLines: 2, size: 11f));
}
