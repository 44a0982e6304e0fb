/*
 * Turns the bytes of a WAV file into float samples and hands them out one channel at a time. Parse
 * checks the 12-byte header, then walks the chunks in file order, keeping the fmt fields and using
 * them to choose Floats or Shorts for the data body. The samples stay interleaved as they were
 * stored, and Channel copies one channel out on request.
 */
using System.Buffers.Binary;
using System.Text;

namespace Sparkyard.Testing.Audio;

/// <summary>A parsed WAV file (16-bit PCM or 32-bit float); parsing checks that every chunk adds up.</summary>
public sealed record WavFile(int Format, int Channels, int SampleRate, int BitsPerSample, float[] Interleaved)
{
    /// <summary>
    /// Integer division leaves out an incomplete last frame: 7 values in 2 channels give 3 frames.
    /// </summary>
    public int Frames => Interleaved.Length / Channels;

    public float[] Channel(int channel)
    {
        var samples = new float[Frames];
        for (int f = 0; f < samples.Length; f++)
            samples[f] = Interleaved[(f * Channels) + channel];
        return samples;
    }

    public static WavFile Parse(byte[] bytes)
    {
        var data = bytes.AsSpan();
        if (data.Length < 12 || Tag(data, 0) != "RIFF" || Tag(data, 8) != "WAVE")
            throw new InvalidDataException("Not a RIFF/WAVE file.");
        // The RIFF size leaves out its own field and the tag before it, so a 44-byte file must
        // store 36.
        if (BinaryPrimitives.ReadUInt32LittleEndian(data[4..]) != data.Length - 8)
            throw new InvalidDataException("The RIFF size does not match the file length.");

        int format = 0, channels = 0, rate = 0, bits = 0;
        float[]? samples = null;
        int offset = 12;
        while (offset + 8 <= data.Length)
        {
            string id = Tag(data, offset);
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(data[(offset + 4)..]);
            if (offset + 8 + size > data.Length)
                throw new InvalidDataException($"Chunk \"{id}\" runs past the end of the file.");
            var body = data.Slice(offset + 8, size);
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                int byteRate = BinaryPrimitives.ReadInt32LittleEndian(body[8..]);
                int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(body[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // For 2 channels of 16 bits at 48000 Hz, blockAlign must be 4 and byteRate 192000.
                if (blockAlign != channels * bits / 8 || byteRate != rate * blockAlign)
                    throw new InvalidDataException("Inconsistent fmt chunk.");
            }
            else if (id == "data")
            {
                // The fmt chunk has to come before data; until it is read, format and bits are 0
                // and the last arm throws.
                samples = format switch
                {
                    3 when bits == 32 => Floats(body),
                    1 when bits == 16 => Shorts(body),
                    _ => throw new InvalidDataException($"Unsupported format {format}/{bits} bits."),
                };
            }
            // Chunks start on even offsets, and the pad byte is not counted in size: a size of 5
            // advances by 14.
            offset += 8 + size + (size & 1);
        }
        if (samples is null)
            throw new InvalidDataException("No data chunk.");
        return new WavFile(format, channels, rate, bits, samples);
    }

    private static string Tag(ReadOnlySpan<byte> data, int offset) => Encoding.ASCII.GetString(data.Slice(offset, 4));

    private static float[] Floats(ReadOnlySpan<byte> body)
    {
        var samples = new float[body.Length / 4];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadSingleLittleEndian(body[(i * 4)..]);
        return samples;
    }

    private static float[] Shorts(ReadOnlySpan<byte> body)
    {
        var samples = new float[body.Length / 2];
        // Dividing by 32768 maps -32768 to exactly -1, while 32767 ends just below 1.
        for (int i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32768f;
        return samples;
    }
}
