/*
 * Round-trips linear-light colours through the PNG encoder and a separate decoder, and checks how
 * files are saved. The tests share one 3×3 picture and a temporary folder that is deleted
 * afterwards. Expected bytes are worked out here with the sRGB curve and the local Byte helper.
 */
using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Imaging;

public sealed class PngEncoderTests : IDisposable
{
    /// <summary>
    /// Stored row by row. The last colour leaves 0..1 on purpose: its red of 2 must become 255 and
    /// its green of -1 must become 0.
    /// </summary>
    private static readonly Color[] s_pixels =
    [
        new Color(1f, 0f, 0f), new Color(0f, 1f, 0f, 0.5f), new Color(0f, 0f, 1f, 0.2f),
        new Color(0.2f, 0.2f, 0.2f), Color.White, Color.Black,
        new Color(0.2f, 0.2f, 0.2f), Color.White, new Color(2f, -1f, 0.5f),
    ];

    private readonly string _folder = Directory.CreateTempSubdirectory("sparkyard-png-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Pixels_come_back_from_an_independent_decoder_as_srgb_bytes_with_their_alpha()
    {
        var image = PngImage.Decode(PngEncoder.Encode(3, 3, s_pixels));

        Assert.Equal((3, 3), (image.Width, image.Height));
        for (int i = 0; i < s_pixels.Length; i++)
        {
            var c = s_pixels[i];
            var expected = (Byte(Color.LinearToSrgb(c.R)), Byte(Color.LinearToSrgb(c.G)), Byte(Color.LinearToSrgb(c.B)));
            // Index 5, for example, is column 2 of row 1.
            Assert.Equal(expected, image[i % 3, i / 3]);
            // Alpha skips the sRGB curve: 0.2 becomes 51.
            Assert.Equal(Byte(c.A), image.Alpha(i % 3, i / 3));
        }
        // Mid-grey in linear light is the familiar sRGB 124.
        Assert.Equal((124, 124, 124), PngImage.Decode(PngEncoder.Encode(1, 1, [new Color(0.2f, 0.2f, 0.2f)]))[0, 0]);
    }

    [Fact]
    public void Saving_writes_the_whole_file_over_an_old_one_and_leaves_no_temporary_file()
    {
        string path = Path.Combine(_folder, "sheet.png");
        File.WriteAllText(path, "an older file");

        PngEncoder.Save(path, 3, 3, s_pixels);

        // Column 0 of row 1 is index 3, the 0.2 grey.
        Assert.Equal(Byte(Color.LinearToSrgb(0.2f)), PngImage.Load(path)[0, 1].R);
        Assert.Equal([path], Directory.GetFiles(_folder));
    }

    [Fact]
    public void Saving_into_a_folder_that_is_not_there_throws_and_writes_nothing()
    {
        string path = Path.Combine(_folder, "missing", "sheet.png");
        Assert.Throws<DirectoryNotFoundException>(() => PngEncoder.Save(path, 3, 3, s_pixels));
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void Pixels_that_do_not_fill_the_size_are_refused()
    {
        // Assert.Throws wants the exact type, so a wrong pixel count (3 for 4) and a zero width
        // must raise different exceptions.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(2, 2, new Color[3]));
        Assert.Throws<ArgumentOutOfRangeException>(() => PngEncoder.Encode(0, 2, []));
    }

    private static int Byte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
