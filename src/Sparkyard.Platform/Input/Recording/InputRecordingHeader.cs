namespace Sparkyard.Platform.Input.Recording;

/// <summary>
/// What a recording needs besides the input to play the same game again: the random seed, the
/// scene it started in, the seconds each frame stepped, and named settings the game chose to keep.
/// </summary>
/// <param name="Seed">The seed of the engine's random source.</param>
/// <param name="Scene">The scene loaded at the start.</param>
/// <param name="FrameSeconds">Game seconds of every frame; the recording and its replay step the same.</param>
/// <param name="Settings">Named settings as text, in the order written.</param>
public sealed record InputRecordingHeader(int Seed, string Scene, float FrameSeconds, IReadOnlyList<KeyValuePair<string, string>> Settings)
{
    /// <summary>The value of setting <paramref name="name"/>, or null when the recording has none.</summary>
    public string? Setting(string name)
    {
        foreach (var (key, value) in Settings)
        {
            if (key == name)
                return value;
        }
        return null;
    }
}
