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
}
