namespace Sparkyard.Platform.Imaging;

/// <summary>Where each line of painted text sits across its box.</summary>
public enum TextAlignment
{
    /// <summary>Against the start of the box (its bottom, for turned text).</summary>
    Start,

    /// <summary>In the middle of the box.</summary>
    Center,

    /// <summary>Against the end of the box (its top, for turned text).</summary>
    End,
}
