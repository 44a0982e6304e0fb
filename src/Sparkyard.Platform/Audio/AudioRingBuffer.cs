namespace Sparkyard.Platform.Audio;

/// <summary>
/// Lock-free hand-off of interleaved samples from one writer (the game thread) to one reader
/// (the device thread). Neither side ever waits: a full ring drops what does not fit, an empty
/// one reads as silence.
/// </summary>
public sealed class AudioRingBuffer
{
    private readonly float[] _samples;
    private readonly int _mask;
    private long _written;
    private long _read;
    private long _underrunFrames;

    /// <summary>An empty ring of at least <paramref name="capacityFrames"/> stereo frames.</summary>
    /// <param name="capacityFrames">Rounded up to a power of two.</param>
    public AudioRingBuffer(int capacityFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacityFrames, 1);
        int samples = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(capacityFrames * AudioFormat.Channels));
        _samples = new float[samples];
        _mask = samples - 1;
    }

    /// <summary>Frames it holds at most, a power of two.</summary>
    public int CapacityFrames => _samples.Length / AudioFormat.Channels;

    /// <summary>Frames written and not yet read.</summary>
    public int BufferedFrames => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read)) / AudioFormat.Channels;

    /// <summary>Frames the device asked for and found missing.</summary>
    public long UnderrunFrames => Interlocked.Read(ref _underrunFrames);

    /// <summary>Writer side: copies what fits and returns the frames taken.</summary>
    public int Write(ReadOnlySpan<float> interleaved)
    {
        long written = _written;
        long free = _samples.Length - (written - Volatile.Read(ref _read));
        int count = (int)Math.Min(free, interleaved.Length) & ~(AudioFormat.Channels - 1);
        for (int i = 0; i < count; i++)
            _samples[(written + i) & _mask] = interleaved[i];
        Volatile.Write(ref _written, written + count);
        return count / AudioFormat.Channels;
    }

    /// <summary>Reader side: fills the whole span, with silence past what was written.</summary>
    public int Read(Span<float> interleaved)
    {
        long read = _read;
        long available = Volatile.Read(ref _written) - read;
        int count = (int)Math.Min(available, interleaved.Length);
        for (int i = 0; i < count; i++)
            interleaved[i] = _samples[(read + i) & _mask];
        interleaved[count..].Clear();
        Volatile.Write(ref _read, read + count);
        if (count < interleaved.Length)
            Interlocked.Add(ref _underrunFrames, (interleaved.Length - count) / AudioFormat.Channels);
        return count / AudioFormat.Channels;
    }
}
