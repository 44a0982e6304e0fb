namespace Sparkyard.Game.Content.Effects;

/// <summary>What a burst's stars do besides their preset's own look.</summary>
public enum BurstSecondary
{
    None,

    /// <summary>Each star splits into four at its death.</summary>
    Split,

    /// <summary>Each star dies into a crackling cluster of white pops.</summary>
    Crackle,

    /// <summary>The stars flicker on and off as they fly.</summary>
    Strobe,

    /// <summary>Each star dies shedding a few twinkling sparks.</summary>
    Glitter,
}
