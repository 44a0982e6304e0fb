using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.UI;

/// <summary>The stand-in picture of an item that cannot be drawn: a round tile in a colour of its own name, with the name on it, shortened where it does not fit.</summary>
internal static class PlainTile
{
    public static ImageCanvas Paint(string itemName, int size)
    {
        var canvas = new ImageCanvas(size, size);
        float half = size * 0.5f;
        canvas.Disc(half, half, half * 0.94f, Color.White);
        canvas.Disc(half, half, half * 0.88f, Hue(itemName ?? ""));
        int side = (int)(size * 0.6f);
        var box = new PixelRect((size - side) / 2, (size - side) / 2, side, side);
        canvas.DrawTextInBox(GameFonts.SemiBold, TextLayout.ShortenToFit(GameFonts.SemiBold, itemName ?? "", side, side), box, Color.White);
        return canvas;
    }

    // A stable hash (string hashes change from run to run), spread over dark, saturated colours.
    private static Color Hue(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
            hash = (hash ^ c) * 16777619;
        float h = hash % 360 / 60f;
        float x = 1f - MathF.Abs((h % 2f) - 1f);
        var (r, g, b) = (int)h switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        const float dark = 0.35f;
        return new Color(r * dark, g * dark, b * dark);
    }
}
