namespace Sparkyard.Platform.Input.Recording;

/// <summary>A recording that cannot be played: not one of ours, of an unknown version, or damaged.</summary>
public sealed class InputRecordingException : FormatException
{
    /// <summary>An error whose message is one line that says what is wrong with the file.</summary>
    public InputRecordingException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
