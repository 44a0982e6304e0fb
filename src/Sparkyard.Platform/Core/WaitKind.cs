namespace Sparkyard.Platform.Core;

public enum WaitKind
{
    NextFrame,
    Seconds,
    SecondsRealtime,
    While,
    Until,
    Completion,
}
