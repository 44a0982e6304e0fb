/*
 * Checks where the mixed audio goes: the WAV capture, the silent sink, a failing device, the ring
 * buffer and the choice of output for a run. At each step the sink says how many frames it wants,
 * and that many are mixed and written to it, so the sink sets the audio clock. FixedPaceSink plays
 * the part of a device, and its fixed count shows whose pace was used: without a device the pace
 * follows the step, 800 frames for 1/60 s.
 */
using System.Numerics;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Testing;
using Sparkyard.Testing.Audio;

namespace Sparkyard.Platform.Tests.Audio;

public sealed class SinkTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_wav_capture_on_disk_is_a_valid_48_kHz_stereo_float_file_holding_the_game_time()
    {
        string path = Path.Combine(Path.GetTempPath(), $"sparkyard-capture-{Guid.NewGuid():N}.wav");
        try
        {
            var sink = new WavCaptureSink(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), ownsStream: true);
            var audio = AudioSystem.Install(_engine.Engine, sink);
            audio.Library.Add(new SoundGroup("tone", [new AudioClip("tone", AudioRig.Tone(1000, 0.5))]) { Spatial = false });
            audio.PlayAtPosition("tone", Vector3.Zero);
            _engine.Step(75, 1f / 60f);

            // Read while the sink still holds the file open, so the WAV must be valid before the
            // capture is closed.
            var midRun = WavFile.Parse(ReadShared(path));
            Assert.Equal(sink.FramesWritten, midRun.Frames);
            audio.Dispose();

            var wav = WavFile.Parse(File.ReadAllBytes(path));
            // Format 3 is IEEE floating point. The 75 steps of 1/60 s make 1.25 s, or 60,000
            // frames, and the RMS window below lies inside the tone, which fills the first 24,000.
            Assert.Equal((3, 2, 48_000, 32), (wav.Format, wav.Channels, wav.SampleRate, wav.BitsPerSample));
            Assert.Equal(60_000, wav.Frames);
            Assert.Equal(0.5 * MathF.Sqrt(0.5f) / Math.Sqrt(2), SignalAnalysis.Rms(wav.Channel(0).AsSpan(1_000, 20_000)), 3);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_capture_in_front_of_a_device_keeps_the_device_s_pace_and_passes_the_mix_on()
    {
        var device = new FixedPaceSink(framesPerCall: 256);
        using var capture = new MemoryStream();
        var audio = AudioSystem.Install(_engine.Engine, new WavCaptureSink(capture, device));
        _engine.Step(3);

        Assert.Equal(3 * 256, device.FramesReceived);
        Assert.Equal(3 * 256, WavFile.Parse(capture.ToArray()).Frames);
        audio.Dispose();
        Assert.True(device.Disposed);
    }

    [Fact]
    public void The_null_sink_says_once_that_the_game_is_silent_and_keeps_time()
    {
        var audio = AudioSystem.Of(_engine.Engine);
        audio.Library.Add(new SoundGroup("blip", [new AudioClip("blip", AudioRig.Level(0.1))]));
        audio.PlayAtPosition("blip", Vector3.Zero);
        _engine.Step(30, 0.01f);

        Assert.Single(_engine.Logs.Records, r => r.Message == "Audio: no audio output; the game runs silent.");
        // 30 steps of 10 ms are 14,400 frames. The silent output still advances the voices, so the
        // 0.1 s blip has ended.
        Assert.Equal(14_400, audio.Mixer.FramesRendered);
        Assert.Equal(0, audio.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void A_failing_output_is_logged_and_the_game_goes_on_silent()
    {
        var audio = AudioSystem.Install(_engine.Engine, new FixedPaceSink(128) { FailWrites = true });
        _engine.Step(2);

        Assert.Single(_engine.Logs.Errors);
        Assert.IsType<NullAudioSink>(audio.Sink);
        // The first step mixes 128 frames at the device's pace and its write throws; the system
        // then moves to the null sink, whose pace gives 800 for the second step.
        Assert.Equal(128 + 800, audio.Mixer.FramesRendered);
    }

    [Fact]
    public void The_ring_hands_samples_over_in_order_drops_overflow_and_reads_silence_when_empty()
    {
        var ring = new AudioRingBuffer(4);
        Assert.Equal(4, ring.CapacityFrames);
        Span<float> output = stackalloc float[6];

        Assert.Equal(3, ring.Write([1, 1, 2, 2, 3, 3]));
        Assert.Equal(2, ring.Read(output[..4]));
        // One frame is still waiting, so three of these four fit and the newest, 7, is dropped.
        Assert.Equal(3, ring.Write([4, 4, 5, 5, 6, 6, 7, 7]));
        Assert.Equal(4, ring.BufferedFrames);
        Assert.Equal(3, ring.Read(output));
        Assert.Equal([3, 3, 4, 4, 5, 5], output.ToArray());
        // Asks for three frames with one left: it returns 1, fills the rest with zeros and counts
        // the two missing as underrun.
        Assert.Equal(1, ring.Read(output));
        Assert.Equal([6, 6, 0, 0, 0, 0], output.ToArray());
        Assert.Equal(2, ring.UnderrunFrames);
    }

    [Fact]
    public void The_run_s_output_is_silence_or_the_device_with_a_recording_in_front_when_asked()
    {
        string path = Path.Combine(Path.GetTempPath(), $"sparkyard-run-{Guid.NewGuid():N}.wav");
        var device = new FixedPaceSink(64);
        try
        {
            // The factory throws to prove that a headless run does not open the device.
            Assert.IsType<NullAudioSink>(AudioOutputs.Open(headless: true, null, () => throw new InvalidOperationException("no device in headless runs")));
            Assert.Same(device, AudioOutputs.Open(headless: false, "", () => device));

            // With a path, a headless run records at the clock's pace, 48,000 / 60 = 800 frames.
            // Nothing is written, yet Dispose must leave a valid WAV of 0 frames.
            using (var headless = AudioOutputs.Open(headless: true, path, () => device)!)
                Assert.Equal(800, headless.FramesWanted(1 / 60.0));
            Assert.Equal(0, WavFile.Parse(File.ReadAllBytes(path)).Frames);

            using (var recorded = AudioOutputs.Open(headless: false, path, () => device)!)
                Assert.Equal(64, recorded.FramesWanted(1 / 60.0));
            Assert.True(device.Disposed);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_recording_that_cannot_be_made_is_refused_with_one_line_and_the_device_is_closed_again()
    {
        string folder = Directory.CreateTempSubdirectory("sparkyard-record-").FullName;
        try
        {
            string existing = Path.Combine(folder, "kept.wav"), fresh = Path.Combine(folder, "fresh.wav");
            File.WriteAllText(existing, "the player's file");
            // Asking whether a path can be recorded must leave no trace: the existing file keeps
            // its text and the new one is not left behind.
            Assert.True(AudioOutputs.CanRecord(existing));
            Assert.True(AudioOutputs.CanRecord(fresh));
            Assert.Equal("the player's file", File.ReadAllText(existing));
            Assert.False(File.Exists(fresh));
            Assert.Empty(_engine.Logs.Errors);

            foreach (string bad in new[] { Path.Combine(folder, "missing", "capture.wav"), folder })
            {
                var device = new FixedPaceSink(64);
                Assert.False(AudioOutputs.CanRecord(bad));
                Assert.Null(AudioOutputs.Open(headless: false, bad, () => device));
                Assert.True(device.Disposed);
                // Two errors for each bad path, one from CanRecord and one from Open. Open must
                // also dispose the device it had opened, since it returns null and the caller has
                // nothing to close.
                Assert.Equal(2, _engine.Logs.Errors.Count(e => e.Message.StartsWith($"Audio: cannot record to \"{bad}\" (", StringComparison.Ordinal)));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static byte[] ReadShared(string path)
    {
        // FileShare.ReadWrite lets this open succeed beside the sink's open writer; a share
        // without write would be refused on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private sealed class FixedPaceSink(int framesPerCall) : IAudioSink
    {
        public bool FailWrites { get; init; }

        public long FramesReceived { get; private set; }

        public bool Disposed { get; private set; }

        public int FramesWanted(double elapsedSeconds) => framesPerCall;

        public void Write(ReadOnlySpan<float> interleaved)
        {
            if (FailWrites)
                throw new IOException("device lost");
            // The span holds both channels interleaved, so 512 floats count as 256 frames.
            FramesReceived += interleaved.Length / AudioFormat.Channels;
        }

        public void Dispose() => Disposed = true;
    }
}
