namespace Sparkyard.Platform.UI;

/// <summary>How a view comes and goes when animated.</summary>
public enum ViewAnimation
{
    /// <summary>At once, even when asked to animate.</summary>
    None,

    /// <summary>Fades in and out.</summary>
    Fade,

    /// <summary>Fades while sliding in from below and out downwards.</summary>
    SlideFromBottom,

    /// <summary>Fades while sliding in from above.</summary>
    SlideFromTop,

    /// <summary>Fades while sliding in from the left.</summary>
    SlideFromLeft,

    /// <summary>Fades while sliding in from the right.</summary>
    SlideFromRight,
}
