using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Tweening;

/// <summary>
/// A value on a transform animated over a duration, advanced once a frame by the tween system.
/// The start value is read when the tween first runs. A tween whose target is destroyed ends
/// quietly. Complete once it has finished or been killed, so sequences can wait for it.
/// </summary>
public abstract class Tween : IWaitable
{
    private Action? _onComplete;
    private bool _started;
    private double _elapsed; // double, so sixty frames of 1/60 s add up to a whole second

    /// <summary>A tween on <paramref name="target"/>; a negative or non-finite duration is logged and becomes 0 (the tween jumps to its end on its first frame).</summary>
    /// <param name="target">The transform whose value is animated.</param>
    /// <param name="duration">Seconds of game time, so the time scale applies.</param>
    /// <param name="ease">The starting ease; <see cref="SetEase"/> can change it.</param>
    protected Tween(Transform target, float duration, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
        Ease = ease;
        if (!(duration >= 0f) || !float.IsFinite(duration))
        {
            Log.Error($"Tween on \"{target.SceneObject.Name}\": duration {duration} is not allowed; using 0.", target.SceneObject);
            duration = 0f;
        }
        Duration = duration;
    }

    /// <summary>The transform whose value is animated.</summary>
    public Transform Target { get; }

    /// <summary>Length in seconds of game time.</summary>
    public float Duration { get; }

    /// <summary>Seconds of game time run so far; it can pass <see cref="Duration"/> on the last frame.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>The easing applied to the progress.</summary>
    public Ease Ease { get; private set; }

    /// <summary>True once the tween has reached its end, been killed or lost its target.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Sets the easing and returns this tween, for chaining.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Called when the tween reaches its end or is killed with completion; not when killed without.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>A sequence wait that ends when this tween finishes or is killed.</summary>
    public Wait WaitForCompletion() => Wait.For(this);

    /// <summary>Stops the tween; with <paramref name="complete"/> its value jumps to the end first and on-complete runs.</summary>
    public void Kill(bool complete = false)
    {
        if (IsComplete)
            return;
        if (complete && TargetExists)
        {
            EnsureStarted();
            ApplyEnd();
            Finish(notify: true);
            return;
        }
        Finish(notify: false);
    }

    internal void Advance(float deltaTime)
    {
        if (IsComplete)
            return;
        if (!TargetExists)
        {
            Finish(notify: false);
            return;
        }
        EnsureStarted();
        _elapsed += deltaTime;
        if (_elapsed >= Duration)
        {
            ApplyEnd();
            Finish(notify: true);
            return;
        }
        float progress = (float)(_elapsed / Duration);
        Apply(Easing.Evaluate(Ease, progress));
    }

    /// <summary>Reads the start value from the target.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="t"/> (0 to 1, back eases slightly beyond).</summary>
    protected abstract void Apply(float t);

    /// <summary>Writes the exact end value.</summary>
    protected virtual void ApplyEnd() => Apply(1f);

    private bool TargetExists => !Target.SceneObject.IsDestroyed;

    private void EnsureStarted()
    {
        if (_started)
            return;
        _started = true;
        Begin();
    }

    private void Finish(bool notify)
    {
        IsComplete = true;
        if (!notify || _onComplete is null)
            return;
        try
        {
            _onComplete();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, Target.SceneObject);
        }
    }
}
