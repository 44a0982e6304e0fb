using Sparkyard.Game.Fuses;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Tweening;

namespace Sparkyard.Game.Fireworks;

/// <summary>
/// The root component of every firework: ties it to its fuse, starts its launch sequence when
/// the fuse has burnt down, names it for the look-at display and removes it with a shake and a
/// shrink. Igniting, fuse and connection-point look-ups are forwarded to the fuse, so lighting
/// the firework or its fuse lights the same fuse.
/// </summary>
public abstract class BaseFireworkBehavior : Component, IHaveObjectInfo, IIgniteable, IHaveFuse, IHaveFuseConnectionPoint
{
    internal FireworkItem? _metadata;
    protected internal Fuse? _fuse;

    /// <summary>Invoked once, right before the firework's object is destroyed at the end of the removal sequence.</summary>
    public event Action<BaseFireworkBehavior>? OnDestroyed;

    /// <summary>The record's display name (not the scene object's name).</summary>
    public new virtual string Name => _metadata?.ItemName ?? string.Empty;

    public Transform IgnitePositionTransform => _fuse?.IgnitePositionTransform ?? Transform;

    public FuseConnectionPoint? ConnectionPoint => _fuse?.ConnectionPoint;

    public Fuse? GetFuse() => _fuse;

    public void Ignite(float ignitionForce) => _fuse?.Ignite(ignitionForce);

    public void DestroyFirework() => StartSequence(Removal());

    /// <summary>The firework's own launch sequence, started when its fuse completes.</summary>
    protected abstract IEnumerator<Wait> LaunchInternal();

    protected override void Start()
    {
        if (_fuse is not null)
            _fuse.OnFuseCompleted += OnFuseCompleted;
    }

    protected override void OnDestroy()
    {
        if (_fuse.Exists())
            _fuse.OnFuseCompleted -= OnFuseCompleted;
    }

    private void OnFuseCompleted() => StartSequence(LaunchInternal());

    private IEnumerator<Wait> Removal()
    {
        var transform = Transform;
        yield return transform.TweenShakeScale(0.3f, 0.5f, 5, 50f, fadeOut: true).WaitForCompletion();
        yield return transform.TweenScale(0f, Rng.Range(0.1f, 0.2f)).WaitForCompletion();
        OnDestroyed?.Invoke(this);
        Destroy(SceneObject);
    }
}
