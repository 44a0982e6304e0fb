using SkiaSharp;

namespace Sparkyard.Platform.Imaging;

/// <summary>Paints laid-out text into a mask of coverage, one byte a pixel, row 0 at the top.</summary>
internal static class TextRaster
{
    /// <summary>
    /// The coverage of <paramref name="layout"/> in a <paramref name="width"/> × <paramref name="height"/>
    /// box, centred across its lines; turned, the lines run up the box from its bottom.
    /// </summary>
    public static byte[] Coverage(TextLayout layout, int width, int height, TextAlignment alignment, bool turned)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        {
            float run = turned ? height : width, across = turned ? width : height;
            if (turned)
            {
                // A quarter turn anticlockwise: the text's start goes to the bottom, its top to the left.
                canvas.Translate(0f, height);
                canvas.RotateDegrees(-90f);
            }
            using var font = layout.Typeface.CreateFont(layout.Size);
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
            // Baselines on whole pixels keep the fitted rows of the outlines on whole pixels too.
            float baseline = MathF.Round(((across - layout.Height) / 2f) + layout.Ascent);
            foreach (var line in layout.Lines)
            {
                float spare = run - font.MeasureText(line);
                float x = alignment switch
                {
                    TextAlignment.Start => 0f,
                    TextAlignment.End => spare,
                    _ => spare / 2f,
                };
                canvas.DrawText(line, x, baseline, SKTextAlign.Left, font, paint);
                baseline += layout.LineSpacing;
            }
        }
        var coverage = new byte[width * height];
        var pixels = bitmap.GetPixelSpan();
        for (int y = 0; y < height; y++)
            pixels.Slice(y * bitmap.RowBytes, width).CopyTo(coverage.AsSpan(y * width));
        return coverage;
    }
}
