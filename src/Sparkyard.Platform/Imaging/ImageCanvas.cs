using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Imaging;

/// <summary>
/// A picture in memory to paint by code: linear colours with alpha, row 0 at the top. Every
/// shape is clipped to the picture and painted over what is there, with smooth edges where the
/// shape is not made of whole pixels. Stripes and dots repeat across the width, so a picture
/// whose width is a multiple of their period wraps around a cylinder without a seam.
/// </summary>
public sealed class ImageCanvas
{
    // Samples per pixel side for the coverage of slanted and round edges.
    private const int EdgeSamples = 4;

    /// <summary>
    /// A picture of <paramref name="width"/> × <paramref name="height"/> pixels, transparent unless
    /// a <paramref name="fill"/> is given.
    /// </summary>
    public ImageCanvas(int width, int height, Color? fill = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
        if (fill is { } color)
            Fill(color);
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>
    /// The pixels row by row from the top, linear colour with straight alpha; writes here bypass
    /// blending.
    /// </summary>
    public Color[] Pixels { get; }

    /// <summary>
    /// The pixel at column <paramref name="x"/>, row <paramref name="y"/> from the top. Only the
    /// whole index is checked: an x past the width reads the next row.
    /// </summary>
    public Color this[int x, int y] => Pixels[(y * Width) + x];

    /// <summary>
    /// Sets every pixel to <paramref name="color"/>, replacing what is there rather than painting
    /// over it.
    /// </summary>
    public void Fill(Color color) => Array.Fill(Pixels, color);

    /// <summary>Paints <paramref name="color"/> over one pixel with the given share of it.</summary>
    public void Blend(int x, int y, Color color, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || coverage <= 0f)
            return;
        ref var dst = ref Pixels[(y * Width) + x];
        float a = color.A * Math.Min(coverage, 1f);
        float outA = a + (dst.A * (1f - a));
        if (outA <= 0f)
        {
            dst = Color.Clear;
            return;
        }
        float keep = dst.A * (1f - a);
        dst = new Color(
            ((color.R * a) + (dst.R * keep)) / outA,
            ((color.G * a) + (dst.G * keep)) / outA,
            ((color.B * a) + (dst.B * keep)) / outA,
            outA);
    }

    /// <summary>
    /// Paints <paramref name="color"/> over a rectangle of whole pixels, clipped to the picture.
    /// </summary>
    public void FillRect(PixelRect rect, Color color)
    {
        int x0 = Math.Max(rect.X, 0), y0 = Math.Max(rect.Y, 0);
        int x1 = Math.Min(rect.X + rect.Width, Width), y1 = Math.Min(rect.Y + rect.Height, Height);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
                Blend(x, y, color);
        }
    }

    /// <summary>A band across the whole width.</summary>
    public void Band(int y, int height, Color color) => FillRect(new PixelRect(0, y, Width, height), color);

    /// <summary>
    /// Stripes rising to the right at 45° between rows <paramref name="top"/> and
    /// <paramref name="bottom"/>: one every <paramref name="period"/> pixels along a row,
    /// <paramref name="thickness"/> of them painted.
    /// </summary>
    public void SlantedStripes(Color color, int period, float thickness, int top, int bottom)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(period);
        Cover(top, bottom, color, (x, y) => Mod(x + y, period) < thickness);
    }

    /// <summary>
    /// Round dots of <paramref name="radius"/> on rows <paramref name="spacing"/> apart between
    /// <paramref name="top"/> and <paramref name="bottom"/>, every other row shifted by half a step.
    /// </summary>
    public void Dots(Color color, int spacing, float radius, int top, int bottom)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(spacing);
        float half = spacing * 0.5f;
        Cover(top, bottom, color, (x, y) =>
        {
            float row = MathF.Floor((y - top) / spacing);
            float cy = top + (row * spacing) + half;
            float shift = ((int)row & 1) == 0 ? half : 0f;
            float dx = Mod(x - shift, spacing) - half;
            float dy = y - cy;
            return (dx * dx) + (dy * dy) <= radius * radius;
        });
    }

    /// <summary>
    /// Paints a round disc centred at (<paramref name="centerX"/>, <paramref name="centerY"/>), in
    /// pixels, with smooth edges.
    /// </summary>
    public void Disc(float centerX, float centerY, float radius, Color color) =>
        Cover((int)MathF.Floor(centerY - radius), (int)MathF.Ceiling(centerY + radius), color, (x, y) =>
        {
            float dx = x - centerX, dy = y - centerY;
            return (dx * dx) + (dy * dy) <= radius * radius;
        });

    /// <summary>
    /// <paramref name="text"/> in <paramref name="typeface"/> as large as it fits in
    /// <paramref name="box"/>, on up to <paramref name="maxLines"/> lines and at most
    /// <paramref name="maxSize"/> pixels to the em, the lines together centred in the box and
    /// each one placed across it by <paramref name="alignment"/>. Turned, it reads from the bottom
    /// up, as printed along a tube. Returns the layout used (size 0 drew nothing).
    /// </summary>
    public TextLayout DrawTextInBox(Typeface typeface, string text, PixelRect box, Color color, int maxLines = 3, bool turned = false, float maxSize = float.PositiveInfinity, TextAlignment alignment = TextAlignment.Center)
    {
        var layout = turned
            ? TextLayout.Fit(typeface, text, box.Height, box.Width, maxLines, maxSize)
            : TextLayout.Fit(typeface, text, box.Width, box.Height, maxLines, maxSize);
        if (layout.Size == 0f)
            return layout;
        var coverage = TextRaster.Coverage(layout, box.Width, box.Height, alignment, turned);
        for (int y = 0; y < box.Height; y++)
        {
            for (int x = 0; x < box.Width; x++)
            {
                byte share = coverage[(y * box.Width) + x];
                if (share > 0)
                    Blend(box.X + x, box.Y + y, color, share / 255f);
            }
        }
        return layout;
    }

    /// <summary>Paints another picture over this one with its top-left corner at (x, y).</summary>
    public void Draw(ImageCanvas source, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(source);
        for (int sy = 0; sy < source.Height; sy++)
        {
            for (int sx = 0; sx < source.Width; sx++)
                Blend(x + sx, y + sy, source[sx, sy]);
        }
    }

    /// <summary>Moves every column <paramref name="dx"/> to the right, those pushed off the edge coming back on the left.</summary>
    public void ShiftColumns(int dx)
    {
        int shift = Mod(dx, Width);
        if (shift == 0)
            return;
        var row = new Color[Width];
        for (int y = 0; y < Height; y++)
        {
            var line = Pixels.AsSpan(y * Width, Width);
            line.CopyTo(row);
            row.AsSpan(Width - shift).CopyTo(line);
            row.AsSpan(0, Width - shift).CopyTo(line[shift..]);
        }
    }

    /// <summary>A texture of a copy of the pixels.</summary>
    public Texture ToTexture(string name) => Texture.FromPixels(name, Width, Height, (Color[])Pixels.Clone());

    // Paints the share of each pixel's sample points inside the shape, over rows [top, bottom).
    private void Cover(int top, int bottom, Color color, Func<float, float, bool> inside)
    {
        int y0 = Math.Max(top, 0), y1 = Math.Min(bottom, Height);
        const float step = 1f / EdgeSamples;
        for (int y = y0; y < y1; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < EdgeSamples; sy++)
                {
                    for (int sx = 0; sx < EdgeSamples; sx++)
                    {
                        if (inside(x + ((sx + 0.5f) * step), y + ((sy + 0.5f) * step)))
                            hits++;
                    }
                }
                Blend(x, y, color, hits / (float)(EdgeSamples * EdgeSamples));
            }
        }
    }

    private static float Mod(float a, float m) => a - (MathF.Floor(a / m) * m);

    private static int Mod(int a, int m) => ((a % m) + m) % m;
}
