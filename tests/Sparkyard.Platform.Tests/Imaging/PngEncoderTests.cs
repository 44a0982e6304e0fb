using System.Buffers.Binary;
using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Imaging;

public sealed class PngEncoderTests
{
    [Fact]
    public void Pixels_come_back_from_an_independent_decoder_as_srgb_bytes_with_their_alpha()
    {
        // Three rows, so the row filter sees rows that differ from the one above and rows that do not.
        var pixels = new[]
        {
            new Color(1f, 0f, 0f), new Color(0f, 1f, 0f, 0.5f), new Color(0f, 0f, 1f, 0f),
            new Color(0.2f, 0.2f, 0.2f), Color.White, Color.Black,
            new Color(0.2f, 0.2f, 0.2f), Color.White, new Color(2f, -1f, 0.5f),
        };
        var image = PngImage.Decode(PngEncoder.Encode(3, 3, pixels));

        Assert.Equal((3, 3), (image.Width, image.Height));
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            var expected = (Byte(Color.LinearToSrgb(c.R)), Byte(Color.LinearToSrgb(c.G)), Byte(Color.LinearToSrgb(c.B)));
            Assert.Equal(expected, image[i % 3, i / 3]);
            Assert.Equal(Byte(c.A), image.Alpha(i % 3, i / 3));
        }
        // Mid-grey in linear light is the familiar sRGB 124.
        Assert.Equal((124, 124, 124), PngImage.Decode(PngEncoder.Encode(1, 1, [new Color(0.2f, 0.2f, 0.2f)]))[0, 0]);
    }

    [Fact]
    public void The_checksum_is_the_standard_crc32_and_every_chunk_carries_the_right_one()
    {
        Assert.Equal(0xCBF43926u, PngEncoder.Crc32("123456789"u8));
        var png = PngEncoder.Encode(new ImageCanvas(2, 2, Color.White));
        // The file ends with the empty IEND chunk, whose checksum every PNG shares.
        Assert.Equal(0xAE426082u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(png.Length - 4)));
        png[^5] ^= 1;
        Assert.Throws<InvalidDataException>(() => PngImage.Decode(png));
    }

    [Fact]
    public void Pixels_that_do_not_fill_the_size_are_refused()
    {
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(2, 2, new Color[3]));
        Assert.Throws<ArgumentOutOfRangeException>(() => PngEncoder.Encode(0, 2, []));
    }

    private static int Byte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
