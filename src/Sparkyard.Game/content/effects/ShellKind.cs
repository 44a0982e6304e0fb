namespace Sparkyard.Game.Content.Effects;

/// <summary>The aerial bursts the library can build, for templates that pick their payload by name.</summary>
public enum ShellKind
{
    Peony,
    Chrysanthemum,
    Willow,
    Palm,
    Crossette,
    Ring,
    Strobe,
    Crackle,
    Brocade,
}
