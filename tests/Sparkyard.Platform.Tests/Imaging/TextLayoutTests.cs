using Sparkyard.Platform.Imaging;

namespace Sparkyard.Platform.Tests.Imaging;

public sealed class TextLayoutTests
{
    [Theory]
    // One line of 11 glyphs is 65 font pixels wide and 7 tall.
    [InlineData("Golden Rain", 130, 14, 3, int.MaxValue, new[] { "GOLDEN RAIN" }, 2)]
    // A tall box: two lines give a larger scale than one.
    [InlineData("Golden Rain", 80, 80, 3, int.MaxValue, new[] { "GOLDEN", "RAIN" }, 2)]
    [InlineData("Golden Rain", 80, 80, 1, int.MaxValue, new[] { "GOLDEN RAIN" }, 1)]
    // Plenty of room, but no larger than asked.
    [InlineData("Ball", 400, 400, 3, 3, new[] { "BALL" }, 3)]
    [InlineData("  spaced   out  ", 200, 20, 1, int.MaxValue, new[] { "SPACED OUT" }, 2)]
    public void The_words_take_the_breaking_that_fits_the_largest_scale(string text, int width, int height, int maxLines, int maxScale, string[] lines, int scale)
    {
        var layout = TextLayout.Fit(text, width, height, maxLines, maxScale);
        Assert.Equal(lines, layout.Lines);
        Assert.Equal(scale, layout.Scale);
        Assert.True(layout.Width <= width && layout.Height <= height);
    }

    [Theory]
    [InlineData("Much too long for this", 20, 7)]
    [InlineData("Short", 100, 6)]
    [InlineData("", 100, 100)]
    public void Text_that_cannot_fit_at_one_pixel_per_font_pixel_gets_scale_zero(string text, int width, int height) =>
        Assert.Equal(0, TextLayout.Fit(text, width, height).Scale);

    public static TheoryData<string, int, int, int, string> Shortenings => new()
    {
        // Two lines of 20 glyphs (119 pixels): what fits stays, spaces collapsed.
        { "  Golden   Rain ", 119, 16, 2, "Golden Rain" },
        { "Blue Chrysanthemum Rocket", 119, 16, 2, "Blue Chrysanthemum Rocket" },
        // One word longer than a line keeps as much of it as fits beside the dots.
        { "Long" + new string('A', 296), 119, 16, 2, "Long" + new string('A', 13) + "..." },
        // Many words, far beyond the box: only the start is ever laid out.
        { string.Concat(Enumerable.Repeat("Ab ", 400_000)), 119, 16, 2, string.Join(' ', Enumerable.Repeat("Ab", 13)) + "..." },
        { "Much too long", 17, 7, 1, "..." },
        { "Much too long", 16, 7, 1, "" },
        { "Short", 100, 6, 3, "" },
        { "   ", 100, 100, 3, "" },
    };

    [Theory]
    [MemberData(nameof(Shortenings), DisableDiscoveryEnumeration = true)]
    public void Text_too_long_for_its_box_keeps_the_start_that_fits_and_ends_in_dots(string text, int width, int height, int maxLines, string shortened)
    {
        string result = TextLayout.ShortenToFit(text, width, height, maxLines);
        Assert.Equal(shortened, result);
        if (result.Length > 0)
            Assert.True(TextLayout.Fit(result, width, height, maxLines).Scale > 0);
    }
}
