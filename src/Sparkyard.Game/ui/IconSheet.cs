/*
 * Arranges icons left to right, then top to bottom, on one canvas sized beforehand from the icon
 * count and the widest icon. Each tile is painted first, then the picture centred on it, then the
 * caption beneath, so later layers cover earlier ones.
 */
using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.UI;

/// <summary>A contact sheet of item icons: a grid of tiles, each icon above its name (shortened where it does not fit).</summary>
public static class IconSheet
{
    private const int Gap = 8;
    private const int CaptionHeight = 30;
    private const int CaptionLines = 2;
    private const float CaptionSize = 11f;

    private static readonly Color s_background = new(0.02f, 0.025f, 0.035f);
    private static readonly Color s_tile = new(0.06f, 0.07f, 0.09f);
    private static readonly Color s_caption = new(0.85f, 0.85f, 0.8f);

    public static ImageCanvas Paint(IReadOnlyList<(string Name, Texture Icon)> icons, int columns = 6)
    {
        ArgumentNullException.ThrowIfNull(icons);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(columns);
        int size = icons.Count == 0 ? ItemIcons.Size : icons.Max(i => i.Icon.Width);
        int cellW = size + Gap, cellH = size + CaptionHeight + Gap;
        // Never more columns than icons, and at least one, which also keeps the divisions below
        // from dividing by zero.
        int cols = Math.Max(1, Math.Min(columns, icons.Count));
        // Rounds up: 7 icons in 6 columns give (7 + 5) / 6 = 2 rows.
        int rows = Math.Max(1, (icons.Count + cols - 1) / cols);
        var sheet = new ImageCanvas((cols * cellW) + Gap, (rows * cellH) + Gap, s_background);
        for (int i = 0; i < icons.Count; i++)
        {
            var (name, icon) = icons[i];
            int x = Gap + ((i % cols) * cellW), y = Gap + ((i / cols) * cellH);
            sheet.FillRect(new PixelRect(x, y, size, size + CaptionHeight), s_tile);
            // An icon without pixels still keeps its tile and name.
            if (icon.Pixels is { } pixels)
            {
                var picture = new ImageCanvas(icon.Width, icon.Height);
                pixels.CopyTo(picture.Pixels, 0);
                sheet.Draw(picture, x + ((size - icon.Width) / 2), y + ((size - icon.Height) / 2));
            }
            var caption = new PixelRect(x + 2, y + size + 2, size - 4, CaptionHeight - 4);
            // The box, line count and size here must match those drawn with below, or the
            // shortened name may not fit.
            string shortened = TextLayout.ShortenToFit(GameFonts.Regular, name, caption.Width, caption.Height, CaptionLines, CaptionSize);
            sheet.DrawTextInBox(GameFonts.Regular, shortened, caption, s_caption, CaptionLines, maxSize: CaptionSize);
        }
        return sheet;
    }
}
