namespace Sparkyard.Platform.Core;

/// <summary>The kinds of <see cref="Wait"/>.</summary>
public enum WaitKind
{
    /// <summary>The next frame.</summary>
    NextFrame,

    /// <summary>A span of game (scaled) time.</summary>
    Seconds,

    /// <summary>A span of real (unscaled) time.</summary>
    SecondsRealtime,

    /// <summary>As long as a condition holds.</summary>
    While,

    /// <summary>Until a condition holds.</summary>
    Until,

    /// <summary>Until a sequence or tween completes.</summary>
    Completion,
}
