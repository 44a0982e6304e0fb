using Sparkyard.Platform.Core;
using Sparkyard.Platform.Tweening;

namespace Sparkyard.Game.Explosions;

/// <summary>
/// Removes its object a while after it first appears, optionally shaking it and shrinking it
/// to nothing first. Deactivating the object before then calls the removal off for good.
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
        Invoke(Animate ? nameof(StartDestroyAnimated) : nameof(RemoveObject), Delay);
    }

    // Disabling just this component leaves the removal due; an object put away (in a pool, say) must not vanish from there.
    protected override void OnDisable()
    {
        if (!SceneObject.ActiveInHierarchy)
            CancelInvoke();
    }

    public void StartDestroyAnimated() => StartSequence(ShakeShrinkAndRemove());

    private void RemoveObject() => Destroy(SceneObject);

    private IEnumerator<Wait> ShakeShrinkAndRemove()
    {
        yield return Wait.For(Transform.TweenShakeScale(0.3f, 0.5f, vibrato: 5, randomness: 50f, fadeOut: true));
        yield return Wait.For(Transform.TweenScale(0f, Rng.Range(0.1f, 0.2f)));
        Destroy(SceneObject);
    }
}
