namespace Sparkyard.Platform.Core;

/// <summary>How serious a log record is; sinks may drop the lower levels.</summary>
public enum LogLevel
{
    /// <summary>Detail for finding a fault (the libraries' own progress lines); shown with --verbose.</summary>
    Debug,
    /// <summary>A fact worth keeping: what loaded, what the run measured.</summary>
    Information,

    /// <summary>Something off that the game works around.</summary>
    Warning,

    /// <summary>Something failed: bad input, a missing reference, an exception.</summary>
    Error,
}
