namespace Sparkyard.Platform.Tweening;

/// <summary>How a rotation tween gets from where it starts to the given angles.</summary>
public enum RotateMode
{
    /// <summary>To the target orientation the shortest way (a target of 360° is no turn at all).</summary>
    Shortest,

    /// <summary>Through the Euler angles from the start to the target, so 360° is a full turn.</summary>
    Beyond360,

    /// <summary>The angles are added to the start, about the object's own axes.</summary>
    LocalAxisAdd,

    /// <summary>The angles are added to the start, about the axes of the space being tweened.</summary>
    WorldAxisAdd,
}
