namespace Sparkyard.Platform.Tweening;

/// <summary>The transform value a position or scale tween writes.</summary>
public enum TweenProperty
{
    /// <summary>The world position.</summary>
    Position,
    /// <summary>The position in the parent's space.</summary>
    LocalPosition,
    /// <summary>The scale relative to the parent.</summary>
    LocalScale,
}
