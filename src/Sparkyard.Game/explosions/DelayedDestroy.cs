using Sparkyard.Platform.Core;
using Sparkyard.Platform.Tweening;

/// <summary>
/// Removes its object a while after it first appears, optionally shaking it and shrinking it
/// to nothing first.
/// </summary>
public sealed class DelayedDestroy : Component
{
    public float Delay = 3f;
    public bool Animate;

    private bool _armed;

    protected override void OnEnable()
    {
        if (_armed)
            return;
        _armed = true;
        if (Animate)
            Invoke(nameof(StartDestroyAnimated), Delay);
        else
            Destroy(SceneObject, Delay);
    }

    public void StartDestroyAnimated() => StartSequence(ShakeShrinkAndRemove());

    private IEnumerator<Wait> ShakeShrinkAndRemove()
    {
        yield return Wait.For(Transform.TweenShakeScale(0.3f, 0.5f, vibrato: 5, randomness: 50f, fadeOut: true));
        yield return Wait.For(Transform.TweenScale(0f, Rng.Range(0.1f, 0.2f)));
        Destroy(SceneObject);
    }
}
