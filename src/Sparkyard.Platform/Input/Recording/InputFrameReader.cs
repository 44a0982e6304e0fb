/*
 * Decodes one frame from the stream and applies it to the device state. A flags byte says which
 * sections follow, and Apply reads them in the fixed order in which InputRecorder writes them, so
 * the two must change together. A section that is absent leaves that part of the state untouched.
 * Values are applied as they are read, so an exception midway leaves the state partly updated.
 */
namespace Sparkyard.Platform.Input.Recording;

/// <summary>Writes one recorded frame (<see cref="InputRecordingFormat"/>) into a device state that has just begun its frame.</summary>
internal static class InputFrameReader
{
    /// <exception cref="FormatException">The frame is not well formed.</exception>
    /// <exception cref="EndOfStreamException">The frame is cut short.</exception>
    public static void Apply(BinaryReader reader, InputDeviceState state, int[][] controls)
    {
        byte flags = reader.ReadByte();
        // The scene name is only read and checked here, not loaded; reading it keeps the stream
        // aligned for the sections that follow.
        if ((flags & InputRecordingFormat.SceneLoad) != 0 && reader.ReadString().Length == 0)
            throw new FormatException("a frame loads a scene without a name");
        if ((flags & InputRecordingFormat.PointerPosition) != 0)
            state.MousePosition = InputRecordingFormat.ReadVector2(reader);
        if ((flags & InputRecordingFormat.PointerMotion) != 0)
            state.AddMouseDelta(InputRecordingFormat.ReadVector2(reader));
        if ((flags & InputRecordingFormat.Wheel) != 0)
            state.AddScroll(InputRecordingFormat.ReadVector2(reader));
        if ((flags & InputRecordingFormat.ScreenSize) != 0)
            state.ScreenSize = InputRecordingFormat.ReadVector2(reader);
        if ((flags & InputRecordingFormat.Gamepad) != 0)
        {
            state.GamepadConnected = reader.ReadBoolean();
            // Arguments are evaluated left to right, which matches the written order: left stick,
            // right stick, left trigger, right trigger.
            state.Gamepad = new GamepadAxes(InputRecordingFormat.ReadVector2(reader), InputRecordingFormat.ReadVector2(reader), reader.ReadSingle(), reader.ReadSingle());
        }
        if ((flags & InputRecordingFormat.Touches) != 0)
            ApplyTouches(reader, state);
        if ((flags & InputRecordingFormat.Buttons) != 0)
            ApplyButtons(reader, state, controls);
    }

    private static void ApplyTouches(BinaryReader reader, InputDeviceState state)
    {
        int count = reader.ReadByte();
        if (count > InputDeviceState.MaxTouches)
            throw new FormatException($"a frame has {count} touches, more than {InputDeviceState.MaxTouches}");
        // A touch section carries the full set, so it replaces the old touches; a count of zero
        // clears them.
        state.ClearTouches();
        for (int i = 0; i < count; i++)
            state.AddTouch(new TouchPoint(reader.ReadInt32(), InputRecordingFormat.ReadVector2(reader)));
    }

    private static void ApplyButtons(BinaryReader reader, InputDeviceState state, int[][] controls)
    {
        int count = reader.ReadUInt16();
        for (int i = 0; i < count; i++)
        {
            byte table = reader.ReadByte();
            int index = reader.ReadUInt16();
            // Only the sum matters, since presses and releases alternate. A key held at the start
            // with one release and one press gets two toggles: up, then down again.
            int toggles = reader.ReadUInt16() + reader.ReadUInt16();
            // Table and index come from the stream, so both are checked before they select an
            // entry.
            if (table >= controls.Length || index >= controls[table].Length)
                throw new FormatException($"a frame names control {index} of table {table}, which the recording does not list");
            // Maps the recording's own index to this build's enum value; a negative entry marks a
            // control that has no counterpart.
            int control = controls[table][index];
            if (control < 0)
                throw new FormatException("a frame presses a control this build does not have");
            // Presses and releases alternate from the held state the frame began with.
            for (int t = 0; t < toggles; t++)
                Toggle(state, table, control);
        }
    }

    private static void Toggle(InputDeviceState state, byte table, int control)
    {
        // Each call flips the current held state, so repeated calls alternate. A table other than
        // the key and mouse ones is taken as gamepad buttons.
        switch (table)
        {
            case InputRecordingFormat.KeyTable:
                state.SetKey((Key)control, !state.Key((Key)control).Down);
                break;
            case InputRecordingFormat.MouseTable:
                state.SetMouseButton((MouseButton)control, !state.MouseButton((MouseButton)control).Down);
                break;
            default:
                state.SetGamepadButton((GamepadButton)control, !state.GamepadButton((GamepadButton)control).Down);
                break;
        }
    }
}
