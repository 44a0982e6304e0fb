namespace Sparkyard.Platform.Input;

/// <summary>When the press interaction performs its action.</summary>
public enum PressBehavior
{
    PressOnly = 0,
    ReleaseOnly = 1,
    PressAndRelease = 2,
}
