using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Fireworks;

/// <summary>
/// A ground firework whose whole show is a list of emitters: dark until the fuse has burnt down,
/// then all started together, and removed once the last particle of the last child emitter has died.
/// </summary>
public abstract class EmitterShowBehavior : BaseFireworkBehavior
{
    internal ParticleEmitter[]? _effects;
    private protected Rigidbody? _rigidbody;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody is null)
            ReportMissingRigidbody();
        if (_effects is null || _effects.Length == 0)
            ReportMissingEffects();
        StopAllEffects();
    }

    public void StopAllEffects() => FireworkEffects.StopAndHide(_effects);

    protected abstract void ReportMissingRigidbody();

    protected abstract void ReportMissingEffects();

    protected override IEnumerator<Wait> LaunchInternal()
    {
        var effects = _effects ?? [];
        foreach (var effect in effects)
            FireworkEffects.Show(effect);
        var gathered = FireworkEffects.Gather(effects);
        yield return Wait.While(() => FireworkEffects.AnyRunning(gathered, effects));
        DestroyFirework();
    }
}
