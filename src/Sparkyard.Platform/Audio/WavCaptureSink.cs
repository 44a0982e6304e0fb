using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Sparkyard.Platform.Audio;

/// <summary>
/// Records the mix as a 32-bit float stereo WAV file, alone (headless runs keep game time) or in
/// front of another sink (the device keeps time and still plays). The header is brought up to
/// date after every write, so a run that is killed still leaves a valid file.
/// </summary>
public sealed class WavCaptureSink : IAudioSink
{
    private const int HeaderBytes = 58;
    private const int RiffSizeOffset = 4;
    private const int FactFramesOffset = 46;
    private const int DataSizeOffset = 54;

    private readonly Stream _stream;
    private readonly bool _ownsStream;
    private readonly IAudioSink? _inner;
    private readonly SampleClock _clock = new();
    private readonly byte[] _field = new byte[4];
    private long _dataBytes;
    private bool _disposed;

    /// <summary>
    /// Writes the header to <paramref name="stream"/> (writable and seekable) at once and records
    /// after it. With <paramref name="inner"/> every block is passed on and the inner sink sets the
    /// pace; <paramref name="ownsStream"/> closes the stream on dispose.
    /// </summary>
    public WavCaptureSink(Stream stream, IAudioSink? inner = null, bool ownsStream = false)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (!stream.CanWrite || !stream.CanSeek)
            throw new ArgumentException("A WAV capture needs a writable, seekable stream.", nameof(stream));
        _stream = stream;
        _inner = inner;
        _ownsStream = ownsStream;
        WriteHeader();
    }

    /// <summary>Stereo frames recorded so far.</summary>
    public long FramesWritten => _dataBytes / (AudioFormat.Channels * sizeof(float));

    /// <summary>What the inner sink wants or, alone, the frames due for the frame's length.</summary>
    public int FramesWanted(double elapsedSeconds) =>
        _inner?.FramesWanted(elapsedSeconds) ?? _clock.Advance(elapsedSeconds);

    /// <summary>
    /// Passes the frames to the inner sink and appends them to the file, header sizes updated.
    /// </summary>
    public void Write(ReadOnlySpan<float> interleaved)
    {
        _inner?.Write(interleaved);
        if (_disposed || interleaved.IsEmpty)
            return;
        _stream.Write(MemoryMarshal.AsBytes(interleaved));
        _dataBytes += interleaved.Length * sizeof(float);
        UpdateSizes();
    }

    /// <summary>
    /// Flushes the file, closes the stream if it owns it, and disposes the inner sink; later frames
    /// are not recorded.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _stream.Flush();
        if (_ownsStream)
            _stream.Dispose();
        _inner?.Dispose();
    }

    private void WriteHeader()
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 18);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 3); // IEEE float
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], AudioFormat.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], AudioFormat.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], AudioFormat.SampleRate * AudioFormat.Channels * sizeof(float));
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], AudioFormat.Channels * sizeof(float));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 32);
        BinaryPrimitives.WriteInt16LittleEndian(header[36..], 0);
        "fact"u8.CopyTo(header[38..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[42..], 4);
        "data"u8.CopyTo(header[50..]);
        _stream.Write(header);
        UpdateSizes();
    }

    private void UpdateSizes()
    {
        long end = _stream.Position;
        uint dataBytes = (uint)Math.Min(_dataBytes, uint.MaxValue - HeaderBytes);
        WriteField(RiffSizeOffset, dataBytes + HeaderBytes - 8);
        WriteField(FactFramesOffset, (uint)Math.Min(FramesWritten, uint.MaxValue));
        WriteField(DataSizeOffset, dataBytes);
        _stream.Position = end;
    }

    private void WriteField(long offset, uint value)
    {
        _stream.Position = offset;
        BinaryPrimitives.WriteUInt32LittleEndian(_field, value);
        _stream.Write(_field);
    }
}
