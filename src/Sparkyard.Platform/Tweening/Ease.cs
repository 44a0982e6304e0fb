namespace Sparkyard.Platform.Tweening;

/// <summary>How a tween's progress runs over its duration.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slow and speeds up, on a quarter sine.</summary>
    InSine,
    /// <summary>Starts fast and slows into the end, on a quarter sine.</summary>
    OutSine,
    /// <summary>Slow at both ends, on a half cosine.</summary>
    InOutSine,
    /// <summary>Starts slow and speeds up (t²).</summary>
    InQuad,
    /// <summary>Starts fast and slows into the end (t²); the default for moves and rotations.</summary>
    OutQuad,
    /// <summary>Slow at both ends (t²).</summary>
    InOutQuad,
    /// <summary>Starts slow and speeds up (t³).</summary>
    InCubic,
    /// <summary>Starts fast and slows into the end (t³).</summary>
    OutCubic,
    /// <summary>Slow at both ends (t³).</summary>
    InOutCubic,
    /// <summary>Starts slow and speeds up (t⁴).</summary>
    InQuart,
    /// <summary>Starts fast and slows into the end (t⁴).</summary>
    OutQuart,
    /// <summary>Slow at both ends (t⁴).</summary>
    InOutQuart,
    /// <summary>Barely moves, then rushes to the end (doubling every tenth of the way).</summary>
    InExpo,
    /// <summary>Rushes off, then creeps into the end (the distance left halving every tenth of the way).</summary>
    OutExpo,
    /// <summary>Creeps at both ends and rushes through the middle (exponential).</summary>
    InOutExpo,
    /// <summary>Pulls back about 10% below the start before going.</summary>
    InBack,
    /// <summary>Overshoots the end by about 10% and settles back.</summary>
    OutBack,
    /// <summary>Pulls back below the start and overshoots the end, both by about 10%.</summary>
    InOutBack,
    /// <summary>Bounces off the start in growing hops before leaving it.</summary>
    InBounce,
    /// <summary>Lands on the end like a dropped ball, in shrinking bounces.</summary>
    OutBounce,
    /// <summary>Growing hops off the start for the first half, shrinking bounces onto the end for the second.</summary>
    InOutBounce,
}
