namespace Sparkyard.Platform.UI;

/// <summary>What happens to text that does not fit its box.</summary>
public enum TextOverflow
{
    /// <summary>It runs past the edges.</summary>
    Overflow,

    /// <summary>The last line that fits ends in "…".</summary>
    Ellipsis,
}
