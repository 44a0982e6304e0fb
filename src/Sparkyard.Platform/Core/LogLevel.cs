namespace Sparkyard.Platform.Core;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
