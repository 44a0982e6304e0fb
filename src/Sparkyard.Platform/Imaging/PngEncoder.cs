using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Imaging;

/// <summary>
/// Writes pictures as PNG files: 8-bit sRGB with straight alpha, one zlib stream in one IDAT
/// chunk, each row filtered by its difference to the row above.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] s_signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] s_crcTable = BuildCrcTable();

    /// <summary>The PNG bytes of linear-colour pixels, row 0 at the top.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<Color> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height)
            throw new ArgumentException($"{pixels.Length} pixels do not fill {width}×{height}.", nameof(pixels));

        int stride = width * 4;
        var previous = new byte[stride];
        var current = new byte[stride];
        var filtered = new byte[1 + stride];
        filtered[0] = 2; // "Up"
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    var c = pixels[(y * width) + x];
                    int i = x * 4;
                    current[i] = ToByte(Color.LinearToSrgb(c.R));
                    current[i + 1] = ToByte(Color.LinearToSrgb(c.G));
                    current[i + 2] = ToByte(Color.LinearToSrgb(c.B));
                    current[i + 3] = ToByte(c.A);
                }
                for (int i = 0; i < stride; i++)
                    filtered[1 + i] = (byte)(current[i] - previous[i]);
                zlib.Write(filtered);
                (previous, current) = (current, previous);
            }
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        using var png = new MemoryStream();
        png.Write(s_signature);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "sRGB", [0]);
        WriteChunk(png, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>The PNG bytes of a canvas.</summary>
    public static byte[] Encode(ImageCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        return Encode(canvas.Width, canvas.Height, canvas.Pixels);
    }

    /// <summary>The CRC-32 (ISO-HDLC, as in PNG and zip) of the bytes.</summary>
    public static uint Crc32(ReadOnlySpan<byte> bytes) => ~UpdateCrc(0xFFFFFFFFu, bytes);

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, typeBytes);
        output.Write(typeBytes);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, ~UpdateCrc(UpdateCrc(0xFFFFFFFFu, typeBytes), data));
        output.Write(word);
    }

    private static uint UpdateCrc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
            crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
