namespace Sparkyard.Platform.Core;

/// <summary>
/// What a sequence step waits for before the next step. A value type, so yielding a wait
/// allocates nothing; <c>default</c> is <see cref="NextFrame"/>.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition, IWaitable? target)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
        Target = target;
    }

    /// <summary>What it waits for.</summary>
    public WaitKind Kind { get; }

    /// <summary>
    /// Seconds, for <see cref="WaitKind.Seconds"/> and <see cref="WaitKind.SecondsRealtime"/>; 0
    /// otherwise.
    /// </summary>
    public float Duration { get; }

    /// <summary>The condition of <see cref="WaitKind.While"/> and <see cref="WaitKind.Until"/>.</summary>
    public Func<bool>? Condition { get; }

    /// <summary>What <see cref="WaitKind.Completion"/> waits for.</summary>
    public IWaitable? Target { get; }

    /// <summary>Resumes in the next frame's sequence pass.</summary>
    public static Wait NextFrame => default;

    /// <summary>Game time (scaled); ends on the first frame at or after the time is reached.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null, null);

    /// <summary>Unscaled time: goes on while the game is paused.</summary>
    public static Wait SecondsRealtime(float seconds) => new(WaitKind.SecondsRealtime, seconds, null, null);

    /// <summary>Waits as long as the condition holds; checked when yielded, then once a frame.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, 0f, condition ?? throw new ArgumentNullException(nameof(condition)), null);

    /// <summary>Waits until the condition holds; checked when yielded, then once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition ?? throw new ArgumentNullException(nameof(condition)), null);

    /// <summary>Waits for a sequence or tween to complete (a stopped one counts as complete).</summary>
    public static Wait For(IWaitable target) => new(WaitKind.Completion, 0f, null, target ?? throw new ArgumentNullException(nameof(target)));
}
