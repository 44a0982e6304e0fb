namespace Sparkyard.Platform.Services;

/// <summary>A resource the game cannot do without is missing or unusable; the message is one line naming the file.</summary>
public sealed class ResourceLoadException : Exception
{
    /// <summary>Names the file at <paramref name="path"/> and the <paramref name="problem"/> with it, on one line.</summary>
    public ResourceLoadException(string path, string problem, Exception? inner = null)
        : base($"Cannot load \"{path}\": {problem.ReplaceLineEndings(" ")}", inner)
    {
        Path = path;
    }

    /// <summary>The file's full path, or the relative path asked for when it lies outside the asset root.</summary>
    public string Path { get; }
}
