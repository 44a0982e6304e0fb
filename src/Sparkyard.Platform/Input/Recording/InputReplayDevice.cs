namespace Sparkyard.Platform.Input.Recording;

/// <summary>
/// Plays a recording back as the devices, one recorded frame per poll; after the last frame it
/// writes nothing more, so held keys stay held and motion stops.
/// </summary>
public sealed class InputReplayDevice : IInputDevice, IDisposable
{
    private readonly InputRecording _recording;
    private readonly BinaryReader _frames;

    /// <summary>Plays <paramref name="recording"/> from its first frame.</summary>
    public InputReplayDevice(InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        _recording = recording;
        _frames = recording.OpenFrames();
    }

    /// <summary>Frames written so far.</summary>
    public int FramesPlayed { get; private set; }

    /// <summary>Whether every recorded frame has been written.</summary>
    public bool Finished => FramesPlayed >= _recording.FrameCount;

    /// <summary>What the game last asked of the cursor.</summary>
    public bool CursorLocked { get; private set; }

    /// <summary>The scene the recorded run loaded before the next frame, or null; read ahead without using the frame up.</summary>
    public string? NextSceneLoad()
    {
        if (Finished)
            return null;
        long start = _frames.BaseStream.Position;
        try
        {
            return (_frames.ReadByte() & InputRecordingFormat.SceneLoad) != 0 ? _frames.ReadString() : null;
        }
        finally
        {
            _frames.BaseStream.Position = start;
        }
    }

    /// <inheritdoc/>
    public void Poll(InputDeviceState state)
    {
        if (Finished)
            return;
        InputFrameReader.Apply(_frames, state, _recording.Controls);
        FramesPlayed++;
    }

    /// <inheritdoc/>
    public void SetCursorLocked(bool locked) => CursorLocked = locked;

    /// <inheritdoc/>
    public void Dispose() => _frames.Dispose();
}
