using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.UI;

/// <summary>
/// Text in the rectangle of its element: face, size in canvas units, colour, alignment across and
/// up and down, wrapping at spaces, and an ellipsis for text that does not fit. Not a pointer target
/// unless asked, so labels on buttons let the press through to the button.
/// </summary>
public sealed class TextLabel : Graphic
{
    private readonly TextLines _lines = new();
    private string _text = "";

    /// <summary>A label that the pointer passes through.</summary>
    public TextLabel() => PointerTarget = false;

    /// <summary>The text; line breaks start new lines.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Em size in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>The face.</summary>
    public FontFace Face { get; set; } = FontFace.Regular;

    /// <summary>Across the box.</summary>
    public TextAlign Align { get; set; } = TextAlign.Left;

    /// <summary>Up and down the box.</summary>
    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;

    /// <summary>Breaks lines at spaces to fit the width.</summary>
    public bool Wrap { get; set; }

    /// <summary>What happens to text that does not fit.</summary>
    public TextOverflow Overflow { get; set; } = TextOverflow.Ellipsis;

    /// <summary>Colour of a drop shadow under the text, for text over the 3D world; clear draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Where the shadow falls from the text, in canvas units (down and right are positive).</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; } = new(0f, 2f);

    /// <summary>Colour of a rounded plate behind the laid-out text, hugging it; clear draws none.</summary>
    public Color BackdropColor { get; set; } = Color.Clear;

    /// <summary>Space between the text and the plate's edge across and up and down, in canvas units.</summary>
    public System.Numerics.Vector2 BackdropPadding { get; set; } = new(16f, 6f);

    /// <summary>The lines as last laid out, in pixels of the screen they were drawn for.</summary>
    public TextLines Lines => _lines;

    /// <inheritdoc/>
    protected internal override void Paint(UIPainter painter)
    {
        if (Rect is not { } layout || _text.Length == 0)
            return;
        var rect = layout.ScreenRect;
        float size = FontSize * painter.Scale;
        _lines.Update(_text, painter.Measurer, Face, size, rect.Width, rect.Height, Wrap, Overflow);
        float lineHeight = _lines.LineHeight;
        float block = lineHeight * _lines.Count;
        float y = VerticalAlign switch
        {
            TextVerticalAlign.Top => rect.Y,
            TextVerticalAlign.Bottom => rect.Bottom - block,
            _ => rect.Y + ((rect.Height - block) / 2f),
        };
        if (BackdropColor.A > 0f)
            PaintBackdrop(painter, rect, y, block);
        var color = painter.Fade(Color);
        var shadow = painter.Fade(ShadowColor);
        var shadowOffset = ShadowOffset * painter.Scale;
        string display = _lines.Display;
        for (int i = 0; i < _lines.Count; i++, y += lineHeight)
        {
            var (start, length, width) = _lines[i];
            float x = Align switch
            {
                TextAlign.Center => rect.X + ((rect.Width - width) / 2f),
                TextAlign.Right => rect.Right - width,
                _ => rect.X,
            };
            if (shadow.A > 0f)
                painter.List.AddText(new ScreenBox(x + shadowOffset.X, y + shadowOffset.Y, width, lineHeight), display, start, length, Face, size, shadow);
            painter.List.AddText(new ScreenBox(x, y, width, lineHeight), display, start, length, Face, size, color);
        }
    }

    private void PaintBackdrop(UIPainter painter, ScreenBox rect, float top, float block)
    {
        float widest = 0f;
        for (int i = 0; i < _lines.Count; i++)
            widest = MathF.Max(widest, _lines[i].Width);
        if (widest <= 0f)
            return;
        var pad = BackdropPadding * painter.Scale;
        float x = Align switch
        {
            TextAlign.Center => rect.X + ((rect.Width - widest) / 2f),
            TextAlign.Right => rect.Right - widest,
            _ => rect.X,
        };
        var plate = new ScreenBox(x - pad.X, top - pad.Y, widest + (2f * pad.X), block + (2f * pad.Y));
        painter.List.AddRect(plate, painter.Fade(BackdropColor), plate.Height / 2f);
    }
}
