using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Raylib.Native;

namespace Sparkyard.Platform.Raylib.Audio;

/// <summary>
/// The sound device, through a raylib audio stream whose callback runs on the device thread.
/// The game thread tops a lock-free ring up to a small lead each frame; the callback only
/// copies out of it (silence when it runs dry), so neither side ever waits for the other.
/// </summary>
public sealed unsafe class RaylibAudioSink : IAudioSink
{
    // Frames the device asks for per callback, and how far ahead of it the game keeps the ring.
    private const int DeviceBufferFrames = 512;
    private const int LeadFrames = 2048;

    private static AudioRingBuffer? s_ring;

    private readonly AudioRingBuffer _ring = new(8192);
    private readonly AudioStream _stream;
    private readonly bool _ownsDevice;
    private bool _disposed;

    private RaylibAudioSink(AudioStream stream, bool ownsDevice)
    {
        _stream = stream;
        _ownsDevice = ownsDevice;
        Volatile.Write(ref s_ring, _ring);
        Raylib_cs.Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib_cs.Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Frames the device wanted and did not get (game hitches).</summary>
    public long UnderrunFrames => _ring.UnderrunFrames;

    /// <summary>Opens the default sound device; without one the game gets a null sink and runs silent.</summary>
    public static IAudioSink Open()
    {
        if (Volatile.Read(ref s_ring) is not null)
            throw new InvalidOperationException("The audio device is already open.");
        bool ownsDevice = !Raylib_cs.Raylib.IsAudioDeviceReady();
        if (ownsDevice)
        {
            var logger = Engine.CurrentOrNull?.Logger ?? Logger.Fallback;
            RaylibLog.Install(logger);
            AlsaErrorLog.Install(logger);
            using var opening = RaylibLog.Hold();
            Raylib_cs.Raylib.InitAudioDevice();
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                // The null sink says in one line that the game runs silent.
                opening.ReleaseQuietly();
                return new NullAudioSink("no audio device could be opened");
            }
            opening.Release();
        }

        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(DeviceBufferFrames);
        var stream = Raylib_cs.Raylib.LoadAudioStream(AudioFormat.SampleRate, 32, AudioFormat.Channels);
        if (!Raylib_cs.Raylib.IsAudioStreamValid(stream))
        {
            if (ownsDevice)
                Raylib_cs.Raylib.CloseAudioDevice();
            return new NullAudioSink("the audio device refused a 48 kHz float stereo stream");
        }
        Log.Info("Audio: playing on the default sound device (48 kHz stereo).");
        return new RaylibAudioSink(stream, ownsDevice);
    }

    public int FramesWanted(double elapsedSeconds)
    {
        int buffered = _ring.BufferedFrames;
        return Math.Clamp(LeadFrames + DeviceBufferFrames - buffered, 0, _ring.CapacityFrames - buffered);
    }

    public void Write(ReadOnlySpan<float> interleaved) => _ring.Write(interleaved);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Raylib_cs.Raylib.StopAudioStream(_stream);
        Raylib_cs.Raylib.UnloadAudioStream(_stream);
        Volatile.Write(ref s_ring, null);
        if (_ownsDevice)
            Raylib_cs.Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * AudioFormat.Channels);
        if (Volatile.Read(ref s_ring) is { } ring)
            ring.Read(output);
        else
            output.Clear();
    }
}
