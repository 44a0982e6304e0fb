namespace Sparkyard.Platform.Core;

public enum LogLevel
{
    /// <summary>Detail for finding a fault (the libraries' own progress lines); shown with --verbose.</summary>
    Debug,
    Information,
    Warning,
    Error,
}
