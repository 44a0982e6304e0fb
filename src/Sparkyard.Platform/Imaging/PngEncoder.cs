using SkiaSharp;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;

namespace Sparkyard.Platform.Imaging;

/// <summary>
/// Writes pictures as PNG files, 8-bit sRGB with straight alpha, through SkiaSharp's encoder.
/// A file is written whole or not at all: into a temporary file beside it, then renamed over it.
/// </summary>
public static class PngEncoder
{
    /// <summary>The PNG bytes of linear-colour pixels, row 0 at the top.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<Color> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height)
            throw new ArgumentException($"{pixels.Length} pixels do not fill {width}×{height}.", nameof(pixels));

        using var srgb = SKColorSpace.CreateSrgb();
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul, srgb));
        var bytes = bitmap.GetPixelSpan();
        for (int y = 0; y < height; y++)
        {
            var row = bytes.Slice(y * bitmap.RowBytes, width * 4);
            for (int x = 0; x < width; x++)
            {
                var c = pixels[(y * width) + x];
                row[x * 4] = ToByte(Color.LinearToSrgb(c.R));
                row[(x * 4) + 1] = ToByte(Color.LinearToSrgb(c.G));
                row[(x * 4) + 2] = ToByte(Color.LinearToSrgb(c.B));
                row[(x * 4) + 3] = ToByte(c.A);
            }
        }
        using var pixmap = bitmap.PeekPixels();
        using var png = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, zLibLevel: 6));
        return png?.ToArray() ?? throw new InvalidOperationException($"The {width}×{height} picture could not be encoded as PNG.");
    }

    /// <summary>
    /// Writes linear-colour pixels, row 0 at the top, as the PNG file <paramref name="path"/>,
    /// replacing any file there only once the new one is complete. Throws the
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> of a folder that
    /// cannot be written (see <see cref="AtomicFile"/>), leaving no temporary file behind.
    /// </summary>
    public static void Save(string path, int width, int height, ReadOnlySpan<Color> pixels) =>
        AtomicFile.WriteAllBytes(path, Encode(width, height, pixels));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
