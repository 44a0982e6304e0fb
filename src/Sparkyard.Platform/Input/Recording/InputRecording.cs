using System.Security.Cryptography;
using System.Text;

namespace Sparkyard.Platform.Input.Recording;

/// <summary>
/// A recording read back and checked whole: magic, version, checksum, and every frame decoded
/// once, so that a replay never meets a bad frame halfway.
/// </summary>
public sealed class InputRecording
{
    private readonly byte[] _bytes;

    private InputRecording(InputRecordingHeader header, byte[] bytes, int framesStart, int frameCount, int[][] controls)
    {
        Header = header;
        _bytes = bytes;
        FramesStart = framesStart;
        FrameCount = frameCount;
        Controls = controls;
    }

    /// <summary>Seed, scene, frame step and settings of the recorded run.</summary>
    public InputRecordingHeader Header { get; }

    /// <summary>How many frames the recording holds.</summary>
    public int FrameCount { get; }

    internal int FramesStart { get; }

    /// <summary>Per control table, the recorded index's value in this build, or −1 for a name it lacks.</summary>
    internal int[][] Controls { get; }

    /// <summary>Reads and checks the file at <paramref name="path"/>.</summary>
    /// <exception cref="InputRecordingException">The file cannot be read, or is not a recording this build plays.</exception>
    public static InputRecording Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputRecordingException($"it cannot be read ({e.Message})", e);
        }
        return Parse(bytes);
    }

    /// <summary>Checks and decodes a recording held in memory.</summary>
    /// <exception cref="InputRecordingException">The bytes are not a recording this build plays.</exception>
    public static InputRecording Parse(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var magic = InputRecordingFormat.Magic;
        if (bytes.Length < magic.Length + sizeof(ushort) || !bytes.AsSpan(0, magic.Length).SequenceEqual(magic))
            throw new InputRecordingException("it is not an input recording");
        ushort version = BitConverter.ToUInt16(bytes, magic.Length);
        if (version != InputRecordingFormat.Version)
            throw new InputRecordingException($"its format version {version} is unknown; this build plays version {InputRecordingFormat.Version}");
        int body = bytes.Length - InputRecordingFormat.ChecksumLength;
        if (body < magic.Length + sizeof(ushort) || !SHA256.HashData(bytes.AsSpan(0, body)).AsSpan().SequenceEqual(bytes.AsSpan(body)))
            throw new InputRecordingException("it is damaged: its checksum does not match its content");
        try
        {
            return Decode(bytes, body);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or DecoderFallbackException or FormatException or OverflowException)
        {
            throw new InputRecordingException($"it is damaged: {(e is EndOfStreamException ? "it ends early" : e.Message)}", e);
        }
    }

    private static InputRecording Decode(byte[] bytes, int body)
    {
        using var stream = new MemoryStream(bytes, 0, body, writable: false);
        using var reader = new BinaryReader(stream, new UTF8Encoding(false, throwOnInvalidBytes: true));
        stream.Position = InputRecordingFormat.Magic.Length + sizeof(ushort);
        int seed = reader.ReadInt32();
        string scene = reader.ReadString();
        float frameSeconds = reader.ReadSingle();
        if (!(frameSeconds > 0f && frameSeconds < 1f))
            throw new FormatException($"its frame step {frameSeconds} s is not between 0 and 1 s");
        int settingCount = reader.ReadUInt16();
        var settings = new List<KeyValuePair<string, string>>(settingCount);
        for (int i = 0; i < settingCount; i++)
            settings.Add(new(reader.ReadString(), reader.ReadString()));
        int[][] controls =
        [
            ReadNames<Key>(reader),
            ReadNames<MouseButton>(reader),
            ReadNames<GamepadButton>(reader),
        ];
        int frameCount = checked((int)reader.ReadUInt32());
        var recording = new InputRecording(new InputRecordingHeader(seed, scene, frameSeconds, settings), bytes, (int)stream.Position, frameCount, controls);

        // One pass over every frame now, on a scratch state, so that playback cannot fail later.
        var scratch = new InputDeviceState();
        for (int i = 0; i < frameCount; i++)
        {
            scratch.BeginFrame();
            InputFrameReader.Apply(reader, scratch, controls);
        }
        if (stream.Position != body)
            throw new FormatException($"{body - stream.Position} bytes follow the last frame");
        return recording;
    }

    // Names this build lacks map to −1: harmless unless a frame presses one.
    private static int[] ReadNames<T>(BinaryReader reader) where T : struct, Enum
    {
        var map = new int[reader.ReadUInt16()];
        for (int i = 0; i < map.Length; i++)
        {
            string name = reader.ReadString();
            map[i] = Enum.TryParse<T>(name, ignoreCase: false, out var value) && value.ToString() == name
                ? Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture)
                : -1;
        }
        return map;
    }

    /// <summary>A reader positioned on the first frame.</summary>
    internal BinaryReader OpenFrames()
    {
        var stream = new MemoryStream(_bytes, 0, _bytes.Length - InputRecordingFormat.ChecksumLength, writable: false) { Position = FramesStart };
        return new BinaryReader(stream);
    }
}
