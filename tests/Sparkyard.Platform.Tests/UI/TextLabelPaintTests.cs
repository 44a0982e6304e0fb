/*
 * Checks the draw commands a label emits for its backdrop, shadow and text. Each case lays out one
 * label for a single frame, draws the interface into a list, and reads that list in order, since a
 * later command paints over an earlier one.
 */
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.UI;

namespace Sparkyard.Platform.Tests.UI;

/// <summary>What a label puts in the draw list, measured with the headless half-em advance.</summary>
public sealed class TextLabelPaintTests : IDisposable
{
    private readonly UIHarness _ui = new(1920, 1080);
    private readonly UIDrawList _list = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(TextAlign.Center, 0.5f)]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Right, 1f)]
    public void The_backdrop_hugs_the_text_with_its_padding_and_the_shadow_falls_below_it(TextAlign align, float across)
    {
        float width = FixedAdvanceTextMeasurer.Instance.Width(FontFace.Regular, 40f, "Grand Finale");
        // The slack beside the text is shared out by the alignment: at 230 wide in the 800 box,
        // 570 is left over, so the text starts at 100, 385 or 670.
        float textLeft = 100f + ((800f - width) * across);
        var canvas = _ui.Canvas();
        var label = UIHarness.At(UIBuilder.Label(canvas.Transform, "Grand Finale", 40f), 100f, 100f, 800f, 60f);
        label.Align = align;
        label.BackdropColor = Color.Black;
        label.BackdropPadding = new System.Numerics.Vector2(10f, 4f);
        label.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
        _ui.Frame();
        _ui.System.Draw(_list, 1920, 1080);
        var commands = _list.Commands.ToArray();

        var plate = Assert.Single(commands, c => c.Kind == UIDrawKind.Rect);
        Assert.Equal(textLeft - 10f, plate.Rect.X, 0.01f);
        Assert.Equal(width + 20f, plate.Rect.Width, 0.01f);
        Assert.Equal(plate.Rect.Height / 2f, plate.Radius, 0.01f);
        var texts = commands.Where(c => c.Kind == UIDrawKind.Text).ToArray();
        Assert.Equal(2, texts.Length);
        // The shadow is the first of the two text commands, two units lower than the text that
        // covers it.
        Assert.Equal(texts[1].Rect.Y + 2f, texts[0].Rect.Y, 0.01f);
        Assert.Equal(textLeft, texts[1].Rect.X, 0.01f);
        Assert.True(Array.IndexOf(commands, plate) < Array.IndexOf(commands, texts[0]));
    }
}
