namespace Sparkyard.Platform.Input;

/// <summary>When the press interaction performs its action.</summary>
public enum PressBehavior
{
    /// <summary>Performed at the press point, as a button is without the interaction.</summary>
    PressOnly = 0,
    /// <summary>Started at the press point, performed at the release, then canceled.</summary>
    ReleaseOnly = 1,
    /// <summary>Performed both at the press point and at the release.</summary>
    PressAndRelease = 2,
}
