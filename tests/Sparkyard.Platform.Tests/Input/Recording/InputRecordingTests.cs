/*
 * Checks that recorded input survives a round trip through a file and that unusable files are
 * refused with a message saying why. Record drives a scripted device through an InputRecorder,
 * keeps a snapshot of the state after each poll and saves the file. The playback test loads that
 * file and compares the replayed states with the snapshots frame by frame. The damage test alters
 * the saved bytes before loading them. Recording and replay both call BeginFrame before Poll, so
 * that per-frame values start afresh.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Input.Recording;

namespace Sparkyard.Platform.Tests.Input.Recording;

public sealed class InputRecordingTests : IDisposable
{
    /// <summary>
    /// A negative seed and a frame time with no exact binary form are compared for equality after
    /// loading, so the file has to keep the sign and the float's precision.
    /// </summary>
    private static readonly InputRecordingHeader s_header = new(-7, "Playground", 1f / 60f, [new("resolution", "800x600"), new("quality", "Low")]);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases do not share this
    /// folder and Dispose can delete it whole.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sparkyard-recording-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Each frame's changes, asked of a scripted device before the poll.
    private static readonly Action<ScriptedInputDevice>[] s_script =
    [
        d =>
        {
            d.ScreenSize = new Vector2(800, 600);
            d.PlaceMouse(new Vector2(400, 300));
            d.MoveMouse(new Vector2(3, -2.5f));
            d.Press(Key.W);
        },
        d =>
        {
            // The key goes down and up before the poll, so the frame ends with it released and
            // only the press and release counts show that it happened.
            d.Tap(Key.Space);
            d.Scroll(1f);
            d.Touch(4, new Vector2(10, 20));
        },
        d =>
        {
            d.Release(Key.W);
            d.Press(MouseButton.Left);
            d.SetGamepad(new GamepadAxes(new Vector2(0.5f, -1f), new Vector2(0.25f, 0.75f), 0.1f, 1f));
            d.Press(GamepadButton.South);
            // Finger 4 moves while finger 7 lands, so one frame carries both a moved and a new
            // touch.
            d.Touch(4, new Vector2(12, 24));
            d.Touch(7, new Vector2(300, 200));
        },
        d =>
        {
            // Let go and press again within one frame: still held, one release and one press.
            d.Release(MouseButton.Left);
            d.Press(MouseButton.Left);
            d.Lift(4);
            d.DisconnectGamepad();
        },
        _ => { },
        d =>
        {
            d.Release(MouseButton.Left);
            // Two taps in one frame have to come back as counts, since a single pressed flag could
            // not tell them from one tap.
            d.Tap(Key.F12);
            d.Tap(Key.F12);
            d.Lift(7);
        },
    ];

    [Fact]
    public void Every_frame_plays_back_exactly_as_it_was_recorded_with_its_header_and_the_runs_scene_loads()
    {
        var (path, recorded) = Record(s_script);

        var recording = InputRecording.Load(path);
        Assert.Equal(s_header.Seed, recording.Header.Seed);
        Assert.Equal(s_header.Scene, recording.Header.Scene);
        Assert.Equal(s_header.FrameSeconds, recording.Header.FrameSeconds);
        Assert.Equal(s_header.Settings, recording.Header.Settings);
        Assert.Equal("800x600", recording.Header.Setting("resolution"));
        Assert.Null(recording.Header.Setting("volume"));
        Assert.Equal(s_script.Length, recording.FrameCount);

        // One state object is reused for the whole replay, as in Record, so held keys must carry
        // over from frame to frame.
        using var replay = new InputReplayDevice(recording);
        var state = new InputDeviceState();
        for (int frame = 0; frame < recorded.Count; frame++)
        {
            var expected = recorded[frame];
            Assert.False(replay.Finished);
            // The run's own scene load is read ahead, before the frame it came before.
            Assert.Equal(frame == SceneLoadFrame ? "Lineup" : null, replay.NextSceneLoad());
            state.BeginFrame();
            replay.Poll(state);
            AssertSame(expected, state);
        }
        Assert.True(replay.Finished);
        Assert.Null(replay.NextSceneLoad());

        // After the end nothing more is written: what was held stays held, motion stops.
        state.BeginFrame();
        replay.Poll(state);
        // F12 was tapped in the last recorded frame. BeginFrame cleared its counts and the
        // finished replay adds none.
        Assert.Equal(new ButtonState(false, 0, 0), state.Key(Key.F12));
        Assert.Equal(Vector2.Zero, state.MouseDelta);
    }

    /// <summary>
    /// The first column picks the damage made in the test below, the second is how the error
    /// message must begin.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "text", "it is not an input recording" },
        { "empty", "it is not an input recording" },
        { "version", "its format version 2 is unknown; this build plays version 1" },
        { "flipped", "it is damaged: its checksum does not match its content" },
        { "cut", "it is damaged: its checksum does not match its content" },
        { "cut and hashed again", "it is damaged: it ends early" },
        { "unknown key", "it is damaged: a frame presses a control this build does not have" },
        { "missing", "it cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_file_that_is_not_a_whole_recording_of_this_version_is_refused_with_what_is_wrong(string damage, string message)
    {
        var (path, _) = Record(s_script);
        byte[] bytes = File.ReadAllBytes(path);
        // The file ends with a SHA-256 hash of what precedes it, so the content is the length less
        // 32 bytes.
        int body = bytes.Length - SHA256.HashSizeInBytes;
        // Cases without a new hash must fail on the checksum, except "version", whose hash no
        // longer matches either but which must be reported as an unknown version, so that check
        // has to come first. The cases hashed again pass the checksum and reach the checks on the
        // content itself. "missing" falls to null, which deletes the file.
        byte[]? damaged = damage switch
        {
            "text" => Encoding.UTF8.GetBytes("frame 1: W down\n"),
            "empty" => [],
            "version" => Patched(bytes, 8, 2),
            "flipped" => Patched(bytes, body / 2, (byte)(bytes[body / 2] ^ 0x10)),
            "cut" => bytes[..^5],
            "cut and hashed again" => HashedAgain(bytes[..(body - 3)]),
            "unknown key" => HashedAgain(Renamed(bytes[..body], "F12", "F99")),
            _ => null,
        };
        if (damaged is not null)
            File.WriteAllBytes(path, damaged);
        else
            File.Delete(path);

        var error = Assert.Throws<InputRecordingException>(() => InputRecording.Load(path));
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        // The reason has to fit on one line.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void A_recorder_passes_the_cursor_wish_on_to_the_device_it_wraps()
    {
        var device = new ScriptedInputDevice();
        using var recorder = new InputRecorder(device, s_header);
        recorder.SetCursorLocked(true);
        Assert.True(device.CursorLocked);
    }

    /// <summary>
    /// Zero-based, so the scene load is noted after three frames have been recorded and before the
    /// fourth is polled.
    /// </summary>
    private const int SceneLoadFrame = 3;

    private (string Path, List<InputDeviceState> States) Record(Action<ScriptedInputDevice>[] script)
    {
        var device = new ScriptedInputDevice();
        using var recorder = new InputRecorder(device, s_header);
        var state = new InputDeviceState();
        var states = new List<InputDeviceState>();
        foreach (var frame in script)
        {
            // The number of states kept so far is the index of the frame about to be recorded.
            if (states.Count == SceneLoadFrame)
                recorder.NoteSceneLoad("Lineup");
            frame(device);
            state.BeginFrame();
            recorder.Poll(state);
            // The state is reused for the next frame, so a snapshot is taken; storing the object
            // itself would make the list repeat the last frame.
            var copy = new InputDeviceState();
            copy.CopyFrom(state);
            states.Add(copy);
        }
        string path = Path.Combine(_folder, "input.rec");
        recorder.Save(path);
        return (path, states);
    }

    private static void AssertSame(InputDeviceState expected, InputDeviceState actual)
    {
        // Pairing the key with its state makes a failed assertion name the key that differs.
        foreach (var key in Enum.GetValues<Key>())
            Assert.Equal((key, expected.Key(key)), (key, actual.Key(key)));
        foreach (var button in Enum.GetValues<MouseButton>())
            Assert.Equal((button, expected.MouseButton(button)), (button, actual.MouseButton(button)));
        foreach (var button in Enum.GetValues<GamepadButton>())
            Assert.Equal((button, expected.GamepadButton(button)), (button, actual.GamepadButton(button)));
        Assert.Equal(expected.MousePosition, actual.MousePosition);
        Assert.Equal(expected.MouseDelta, actual.MouseDelta);
        Assert.Equal(expected.Scroll, actual.Scroll);
        Assert.Equal(expected.ScreenSize, actual.ScreenSize);
        Assert.Equal(expected.GamepadConnected, actual.GamepadConnected);
        Assert.Equal(expected.Gamepad, actual.Gamepad);
        Assert.Equal(expected.TouchCount, actual.TouchCount);
        // Touches are compared by position in the list, so playback must keep their order too.
        for (int i = 0; i < expected.TouchCount; i++)
            Assert.Equal(expected.Touch(i), actual.Touch(i));
    }

    private static byte[] Patched(byte[] bytes, int index, byte value)
    {
        byte[] copy = [.. bytes];
        copy[index] = value;
        return copy;
    }

    /// <summary>
    /// Appends a fresh hash in the place where the loader expects it, so the altered content passes
    /// the checksum.
    /// </summary>
    private static byte[] HashedAgain(byte[] body) => [.. body, .. SHA256.HashData(body)];

    private static byte[] Renamed(byte[] bytes, string name, string replacement)
    {
        // Names are stored behind a length byte, so F12 is sought as 3, 'F', '1', '2'. Including
        // the length avoids a match inside a longer name.
        byte[] find = [(byte)name.Length, .. Encoding.UTF8.GetBytes(name)];
        int at = bytes.AsSpan().IndexOf(find);
        Assert.True(at >= 0, $"no name {name} in the recording");
        byte[] copy = [.. bytes];
        // Writes past the length byte and leaves it as it is, so the replacement must take as many
        // bytes as the name, as F99 does for F12.
        Encoding.UTF8.GetBytes(replacement).CopyTo(copy, at + 1);
        return copy;
    }
}
