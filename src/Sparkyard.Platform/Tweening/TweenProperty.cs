namespace Sparkyard.Platform.Tweening;

/// <summary>The transform value a position or scale tween writes.</summary>
public enum TweenProperty
{
    Position,
    LocalPosition,
    LocalScale,
}
