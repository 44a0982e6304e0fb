/*
 * Passes polling through to a wrapped device and appends a compact record of each resulting frame
 * to a memory stream. Poll lets the device fill the state, then WriteFrame stores a flags byte and
 * only the sections that differ from the last written values or, for motion and wheel, from zero.
 * Save puts a header, the control name tables and the frame count before those frames and a
 * SHA-256 checksum after them. It can be called repeatedly while recording goes on, but not after
 * Dispose, which closes the frame stream.
 */
using System.Security.Cryptography;
using Sparkyard.Platform.Services;

namespace Sparkyard.Platform.Input.Recording;

/// <summary>
/// Wraps a device and keeps every frame it writes, so that the run can be played again from
/// <see cref="Save"/>'s file. Frames are kept in memory and the file is written whole at the end.
/// </summary>
public sealed class InputRecorder : IInputDevice, IDisposable
{
    private readonly IInputDevice _device;
    private readonly InputRecordingHeader _header;
    private readonly MemoryStream _frames = new();
    private readonly BinaryWriter _writer;
    /// <summary>
    /// Together with the other "last" fields, this holds what was last written. All start at their
    /// defaults, so a first frame with the pointer at (0, 0) stores no position.
    /// </summary>
    private readonly TouchPoint[] _lastTouches = new TouchPoint[InputDeviceState.MaxTouches];
    private int _lastTouchCount;
    private System.Numerics.Vector2 _lastPosition;
    private System.Numerics.Vector2 _lastScreenSize;
    private bool _lastConnected;
    private GamepadAxes _lastAxes;
    /// <summary>
    /// Waits here until the next frame is written, then is cleared; a second note before that frame
    /// replaces the first.
    /// </summary>
    private string? _sceneLoad;

    /// <summary>Records what <paramref name="device"/> writes, under <paramref name="header"/>.</summary>
    public InputRecorder(IInputDevice device, InputRecordingHeader header)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(header);
        _device = device;
        _header = header;
        _writer = new BinaryWriter(_frames);
    }

    /// <summary>Frames recorded so far.</summary>
    public int FrameCount { get; private set; }

    /// <inheritdoc/>
    public void Poll(InputDeviceState state)
    {
        // The device must fill the state first, because WriteFrame records what it finds there.
        _device.Poll(state);
        WriteFrame(state);
        FrameCount++;
    }

    /// <inheritdoc/>
    public void SetCursorLocked(bool locked) => _device.SetCursorLocked(locked);

    /// <summary>
    /// Notes that the run, not the input, loaded <paramref name="scene"/> after the last frame, so
    /// that a replay loads it at the same point.
    /// </summary>
    public void NoteSceneLoad(string scene) => _sceneLoad = scene;

    /// <inheritdoc/>
    public void Dispose() => _writer.Dispose();

    /// <summary>Writes the recording so far to <paramref name="path"/>, whole or not at all.</summary>
    public void Save(string path)
    {
        using var content = new MemoryStream();
        // The writer is closed before hashing, and leaveOpen keeps the memory stream usable for
        // the checksum and the final copy.
        using (var writer = new BinaryWriter(content, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(InputRecordingFormat.Magic);
            writer.Write(InputRecordingFormat.Version);
            writer.Write(_header.Seed);
            writer.Write(_header.Scene);
            writer.Write(_header.FrameSeconds);
            // More settings than a 16-bit count can hold throw OverflowException instead of
            // wrapping to a wrong count.
            writer.Write(checked((ushort)_header.Settings.Count));
            foreach (var (name, value) in _header.Settings)
            {
                writer.Write(name);
                writer.Write(value);
            }
            // Button entries store positions in these arrays, so the names are saved to let a
            // position be matched to a control even if enum values differ. The order of the three
            // tables belongs to the format.
            WriteNames(writer, InputRecordingFormat.Keys);
            WriteNames(writer, InputRecordingFormat.MouseButtons);
            WriteNames(writer, InputRecordingFormat.GamepadButtons);
            writer.Write((uint)FrameCount);
            _writer.Flush();
            _frames.WriteTo(content);
        }
        // GetBuffer returns the whole backing array, which may be longer than what was written, so
        // the span is cut to the stream's length. The checksum is appended afterwards and does not
        // cover itself.
        byte[] checksum = SHA256.HashData(content.GetBuffer().AsSpan(0, (int)content.Length));
        content.Write(checksum);
        AtomicFile.Write(path, stream => content.WriteTo(stream));
    }

    private static void WriteNames<T>(BinaryWriter writer, T[] values) where T : struct, Enum
    {
        writer.Write(checked((ushort)values.Length));
        foreach (var value in values)
            writer.Write(value.ToString());
    }

    private void WriteFrame(InputDeviceState state)
    {
        byte flags = _sceneLoad is null ? (byte)0 : InputRecordingFormat.SceneLoad;
        // Position, screen size, gamepad and touches persist between frames, so they are compared
        // with the last written value. Motion and wheel are amounts for this frame alone, so they
        // are compared with zero.
        if (state.MousePosition != _lastPosition)
            flags |= InputRecordingFormat.PointerPosition;
        if (state.MouseDelta != System.Numerics.Vector2.Zero)
            flags |= InputRecordingFormat.PointerMotion;
        if (state.Scroll != System.Numerics.Vector2.Zero)
            flags |= InputRecordingFormat.Wheel;
        if (state.ScreenSize != _lastScreenSize)
            flags |= InputRecordingFormat.ScreenSize;
        if (state.GamepadConnected != _lastConnected || state.Gamepad != _lastAxes)
            flags |= InputRecordingFormat.Gamepad;
        if (TouchesChanged(state))
            flags |= InputRecordingFormat.Touches;
        // Counted in a pass of its own because both the flag and the count come before the
        // entries.
        int buttons = CountChangedButtons(state);
        if (buttons > 0)
            flags |= InputRecordingFormat.Buttons;

        // From here on the order of writes must match the order of reads in
        // InputFrameReader.Apply, as nothing but the flags byte marks which sections are present.
        _writer.Write(flags);
        if (_sceneLoad is not null)
        {
            _writer.Write(_sceneLoad);
            _sceneLoad = null;
        }
        // The baseline moves only when a value is written, so it stays equal to what a replay has
        // reached.
        if ((flags & InputRecordingFormat.PointerPosition) != 0)
            InputRecordingFormat.Write(_writer, _lastPosition = state.MousePosition);
        if ((flags & InputRecordingFormat.PointerMotion) != 0)
            InputRecordingFormat.Write(_writer, state.MouseDelta);
        if ((flags & InputRecordingFormat.Wheel) != 0)
            InputRecordingFormat.Write(_writer, state.Scroll);
        if ((flags & InputRecordingFormat.ScreenSize) != 0)
            InputRecordingFormat.Write(_writer, _lastScreenSize = state.ScreenSize);
        if ((flags & InputRecordingFormat.Gamepad) != 0)
            WriteGamepad(state);
        if ((flags & InputRecordingFormat.Touches) != 0)
            WriteTouches(state);
        if (buttons > 0)
            WriteButtons(state, buttons);
    }

    private void WriteGamepad(InputDeviceState state)
    {
        // A change to the connection or to a single axis rewrites the whole group, so the reader
        // needs just one flag for it.
        _lastConnected = state.GamepadConnected;
        _lastAxes = state.Gamepad;
        _writer.Write(_lastConnected);
        InputRecordingFormat.Write(_writer, _lastAxes.LeftStick);
        InputRecordingFormat.Write(_writer, _lastAxes.RightStick);
        _writer.Write(_lastAxes.LeftTrigger);
        _writer.Write(_lastAxes.RightTrigger);
    }

    private bool TouchesChanged(InputDeviceState state)
    {
        if (state.TouchCount != _lastTouchCount)
            return true;
        for (int i = 0; i < state.TouchCount; i++)
        {
            // Compared slot by slot, so the same touches in a different order count as a change.
            if (state.Touch(i) != _lastTouches[i])
                return true;
        }
        return false;
    }

    private void WriteTouches(InputDeviceState state)
    {
        // The stored count bounds the valid part of _lastTouches; slots beyond it may hold old
        // touches and are not compared.
        _lastTouchCount = state.TouchCount;
        _writer.Write((byte)_lastTouchCount);
        for (int i = 0; i < _lastTouchCount; i++)
        {
            var touch = _lastTouches[i] = state.Touch(i);
            _writer.Write(touch.Id);
            InputRecordingFormat.Write(_writer, touch.Position);
        }
    }

    // A held state changes only through presses and releases, so those counts are all a frame needs.
    private static int CountChangedButtons(InputDeviceState state)
    {
        int count = 0;
        foreach (var key in InputRecordingFormat.Keys)
            count += Changed(state.Key(key)) ? 1 : 0;
        foreach (var button in InputRecordingFormat.MouseButtons)
            count += Changed(state.MouseButton(button)) ? 1 : 0;
        foreach (var button in InputRecordingFormat.GamepadButtons)
            count += Changed(state.GamepadButton(button)) ? 1 : 0;
        return count;
    }

    private void WriteButtons(InputDeviceState state, int count)
    {
        // This count must equal the number of entries that follow. It does because
        // CountChangedButtons walks the same three arrays and WriteButton applies the same Changed
        // test.
        _writer.Write(checked((ushort)count));
        var keys = InputRecordingFormat.Keys;
        for (int i = 0; i < keys.Length; i++)
            WriteButton(InputRecordingFormat.KeyTable, i, state.Key(keys[i]));
        var mouse = InputRecordingFormat.MouseButtons;
        for (int i = 0; i < mouse.Length; i++)
            WriteButton(InputRecordingFormat.MouseTable, i, state.MouseButton(mouse[i]));
        var gamepad = InputRecordingFormat.GamepadButtons;
        for (int i = 0; i < gamepad.Length; i++)
            WriteButton(InputRecordingFormat.GamepadTable, i, state.GamepadButton(gamepad[i]));
    }

    private void WriteButton(byte table, int index, ButtonState button)
    {
        if (!Changed(button))
            return;
        _writer.Write(table);
        // The position in the name table, not the enum's numeric value.
        _writer.Write((ushort)index);
        // Counts above 65535 are capped, since a plain cast would wrap 65536 to 0.
        _writer.Write((ushort)Math.Min(button.Presses, ushort.MaxValue));
        _writer.Write((ushort)Math.Min(button.Releases, ushort.MaxValue));
    }

    /// <summary>
    /// Tests the counts rather than the held state, so a tap that begins and ends within one frame
    /// (1 press, 1 release) is still recorded.
    /// </summary>
    private static bool Changed(ButtonState button) => button.Presses > 0 || button.Releases > 0;
}
