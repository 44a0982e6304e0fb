namespace Sparkyard.Platform.Rendering;

/// <summary>What one screen-space interface command draws.</summary>
public enum UIDrawKind
{
    /// <summary>A filled rectangle with rounded corners, or its outline when a thickness is given.</summary>
    Rect,

    /// <summary>A soft shadow around a rounded rectangle.</summary>
    Shadow,

    /// <summary>A sprite, stretched or nine-sliced.</summary>
    Sprite,

    /// <summary>One line of text.</summary>
    Text,
}
