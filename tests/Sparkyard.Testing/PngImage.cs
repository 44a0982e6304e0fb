/*
 * Decodes a PNG into one flat array of colour bytes, top row first, which the indexer and Alpha
 * address by pixel. Decode walks the chunks, checks each checksum, takes the size and channel
 * count from IHDR and gathers the IDAT bodies. Only after that walk does it inflate the gathered
 * bytes and have Unfilter rebuild the rows, since both steps need the complete stream and the
 * header values.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Sparkyard.Testing;

/// <summary>
/// Reads the 8-bit RGB or RGBA PNGs the game writes, so that tests can look at pixels; a chunk
/// whose checksum is wrong, or a file without the PNG signature, is refused.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] s_signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Rows lie back to back without their filter bytes, _channels bytes per pixel.
    /// </summary>
    private readonly byte[] _pixels;
    private readonly int _channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        _channels = channels;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at (x, y) with y = 0 at the top.</summary>
    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            // In an RGBA image 10 pixels wide, (3, 2) is pixel 23 and starts at byte 92.
            int i = ((y * Width) + x) * _channels;
            return (_pixels[i], _pixels[i + 1], _pixels[i + 2]);
        }
    }

    /// <summary>The alpha at (x, y); 255 in a file without alpha.</summary>
    public int Alpha(int x, int y) => _channels == 4 ? _pixels[(((y * Width) + x) * 4) + 3] : 255;

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path), path);

    public static PngImage Decode(byte[] data, string name = "PNG")
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(s_signature))
            throw new InvalidDataException($"{name}: no PNG signature.");
        int width = 0, height = 0, channels = 0;
        // The IDAT chunks together hold a single zlib stream that may be split anywhere, so their
        // bodies are joined before inflating.
        using var compressed = new MemoryStream();
        for (int at = 8; at + 8 <= data.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8 + length));
            // The checksum covers the type and the body but not the length field, hence the start
            // at + 4 and the 4 extra bytes.
            if (stored != Crc32(data.AsSpan(at + 4, 4 + length)))
                throw new InvalidDataException($"{name}: the checksum of chunk {type} is wrong.");
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Bytes 8, 9 and 12 are bit depth, colour type (2 is RGB, 6 is RGBA) and interlace
                // method; Unfilter relies on whole bytes per channel and rows in plain order.
                if (body[8] != 8 || (body[9] != 2 && body[9] != 6) || body[12] != 0)
                    throw new InvalidDataException($"{name}: only 8-bit RGB or RGBA without interlacing is read here.");
                channels = body[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                compressed.Write(body);
            }
            // The 12 bytes beside the body are length, type and checksum, 4 each; chunk types not
            // handled above are skipped once their checksum has passed.
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            // Each raw row has one filter byte ahead of its stride bytes. With 2 RGB pixels per
            // row the stride is 6, so row 1 has its filter at 7, src at 8 and dst at 6.
            int src = (y * (stride + 1)) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The left, upper and upper-left neighbours are read from the rebuilt pixels, not
                // from raw, so rows must run top down and bytes left to right. Neighbours outside
                // the image count as 0.
                int a = x >= bpp ? pixels[dst + x - bpp] : 0;
                int b = y > 0 ? pixels[dst - stride + x] : 0;
                int c = x >= bpp && y > 0 ? pixels[dst - stride + x - bpp] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
                // The cast keeps the sum modulo 256, as the filters require: 200 + 100 becomes 44.
                pixels[dst + x] = (byte)(raw[src + x] + predictor);
            }
        }
        return pixels;
    }

    /// <summary>CRC-32 as PNG defines it, bit by bit.</summary>
    public static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            // Works from the low bit up with the reflected polynomial, so the register shifts
            // right.
            for (int k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour closest to p, with ties going to a, then b; the order matters
        // because the encoder used the same one. For a = 10, b = 20, c = 15, p is 15 and c wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
