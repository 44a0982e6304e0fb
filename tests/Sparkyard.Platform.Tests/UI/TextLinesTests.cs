using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.UI;

namespace Sparkyard.Platform.Tests.UI;

public sealed class TextLinesTests
{
    // The headless measurer: 0.5 em a character, 0.25 em a space, lines 1.25 em apart; at size 10, 5 per character.
    private static readonly ITextMeasurer s_measurer = FixedAdvanceTextMeasurer.Instance;

    private static string[] Lines(string text, float width, float height, bool wrap, TextOverflow overflow)
    {
        var lines = new TextLines();
        lines.Update(text, s_measurer, FontFace.Regular, 10f, width, height, wrap, overflow);
        return [.. Enumerable.Range(0, lines.Count).Select(i => lines.Display.Substring(lines[i].Start, lines[i].Length))];
    }

    public static TheoryData<string, float, float, bool, TextOverflow, string[]> Cases => new()
    {
        // Fits on one line.
        { "Light the fuse", 200f, 100f, true, TextOverflow.Ellipsis, ["Light the fuse"] },
        // Wraps at the last space that fits; the space goes.
        { "Light the fuse now", 60f, 100f, true, TextOverflow.Overflow, ["Light the", "fuse now"] },
        // A word longer than the line breaks between characters.
        { "Abracadabra", 30f, 100f, true, TextOverflow.Overflow, ["Abraca", "dabra"] },
        // Line breaks in the text start lines.
        { "One\nTwo", 200f, 100f, false, TextOverflow.Ellipsis, ["One", "Two"] },
        // Too wide without wrapping: cut to end in an ellipsis.
        { "Roman candle", 35f, 100f, false, TextOverflow.Ellipsis, ["Roman…"] },
        // Too many lines for the height (12.5 each): the last kept line ends in an ellipsis.
        { "one two three four", 40f, 26f, true, TextOverflow.Ellipsis, ["one two", "three…"] },
        // Overflow leaves every line as it is.
        { "Roman candle", 40f, 10f, false, TextOverflow.Overflow, ["Roman candle"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_breaks_into_lines_for_its_box(string text, float width, float height, bool wrap, TextOverflow overflow, string[] expected) =>
        Assert.Equal(expected, Lines(text, width, height, wrap, overflow));
}
