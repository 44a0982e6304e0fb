using Sparkyard.Game.UI;
using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Parts;

/// <summary>
/// Paints a wrapper: the paper colour, the pattern in the accent colour, and the label in a
/// panel that stands out from the paper, framed in the accent. Below the printed area lies a
/// strip of plain paper that the ends of a part (a tube's caps, a box's lid) are mapped to.
/// </summary>
internal static class WrapperPainter
{
    /// <summary>Rows of plain paper below the print, as a share of the printed height.</summary>
    public const int PlainStripDivisor = 16;

    private static readonly Color s_darkPanel = new(0.02f, 0.02f, 0.025f);
    private static readonly Color s_lightPanel = new(0.86f, 0.8f, 0.62f);

    /// <summary>Share of the texture's height that carries the print; the rest is the plain strip.</summary>
    public static float PrintedShare => PlainStripDivisor / (PlainStripDivisor + 1f);

    public static ImageCanvas Paint(WrapperDesign design, WrapperSurface surface)
    {
        ArgumentNullException.ThrowIfNull(design);
        int w = surface.Width, h = surface.Height;
        var canvas = new ImageCanvas(w, h + (h / PlainStripDivisor), design.Paper);
        PaintPattern(canvas, design, w, h);
        PaintLabel(canvas, design, surface);
        if (surface.AroundTube)
            canvas.ShiftColumns(w / 2);
        return canvas;
    }

    /// <summary>Relative luminance of a linear colour.</summary>
    public static float Luminance(Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

    /// <summary>The contrast ratio of two colours, 1 (none) to 21 (black on white).</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Math.Clamp(Luminance(a), 0f, 1f) + 0.05f, lb = Math.Clamp(Luminance(b), 0f, 1f) + 0.05f;
        return MathF.Max(la, lb) / MathF.Min(la, lb);
    }

    /// <summary>The panel under the label: dark on light paper, cream on dark paper.</summary>
    public static Color PanelColor(Color paper) => Contrast(paper, s_darkPanel) >= Contrast(paper, s_lightPanel) ? s_darkPanel : s_lightPanel;

    /// <summary>The label's ink: the accent where it reads well on the panel, else black or white.</summary>
    public static Color InkColor(Color panel, Color accent)
    {
        if (Contrast(panel, accent) >= 3f)
            return accent;
        return Contrast(panel, Color.White) >= Contrast(panel, Color.Black) ? Color.White : Color.Black;
    }

    private static void PaintPattern(ImageCanvas canvas, WrapperDesign design, int w, int h)
    {
        // Periods divide the width (a multiple of 16), so stripes and dots meet themselves round a tube.
        int period = w >= 128 && w % 32 == 0 ? 32 : 16;
        switch (design.Pattern)
        {
            case WrapperPattern.Diagonal:
                canvas.SlantedStripes(design.Accent, period, period * 0.4f, 0, h);
                break;
            case WrapperPattern.Dots:
                canvas.Dots(design.Accent, period, period * 0.22f, 0, h);
                break;
            default:
                int band = Math.Max(3, h / 14);
                int line = Math.Max(1, band / 3);
                int edge = h / 20;
                canvas.Band(edge, band, design.Accent);
                canvas.Band(edge + band + line, line, design.Accent);
                canvas.Band(h - edge - band, band, design.Accent);
                canvas.Band(h - edge - band - (2 * line), line, design.Accent);
                break;
        }
    }

    private static void PaintLabel(ImageCanvas canvas, WrapperDesign design, WrapperSurface surface)
    {
        if (string.IsNullOrWhiteSpace(design.Label))
            return;
        int w = surface.Width, h = surface.Height;
        float across = surface.AroundTube ? 0.36f : 0.8f;
        float down = surface.TurnedLabel ? 0.7f : 0.5f;
        int panelW = Math.Max(12, (int)(w * across)), panelH = Math.Max(12, (int)(h * down));
        var panel = new PixelRect((w - panelW) / 2, (h - panelH) / 2, panelW, panelH);
        int frame = Math.Max(1, Math.Min(panelW, panelH) / 24);
        var panelColor = PanelColor(design.Paper);
        canvas.FillRect(panel, design.Accent);
        var inner = new PixelRect(panel.X + frame, panel.Y + frame, panel.Width - (2 * frame), panel.Height - (2 * frame));
        canvas.FillRect(inner, panelColor);
        int pad = Math.Max(1, Math.Min(inner.Width, inner.Height) / 10);
        var text = new PixelRect(inner.X + pad, inner.Y + pad, inner.Width - (2 * pad), inner.Height - (2 * pad));
        // Printed in capitals, as packaging is.
        canvas.DrawTextInBox(GameFonts.SemiBold, design.Label.ToUpperInvariant(), text, InkColor(panelColor, design.Accent), maxLines: surface.TurnedLabel ? 2 : 3, turned: surface.TurnedLabel);
    }
}
