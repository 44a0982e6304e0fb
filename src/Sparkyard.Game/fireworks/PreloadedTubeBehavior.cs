using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Fireworks;

/// <summary>
/// A preloaded tube: one shell fired from one emitter, with a recoil kick along the tube's own
/// down axis at the mouth, so a tube lying off-centre also tips over.
/// </summary>
public sealed class PreloadedTubeBehavior : BaseFireworkBehavior
{
    internal ParticleEmitter? _effect;
    internal float _recoilForce = 100f;
    private Rigidbody? _rigidbody;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody is null)
            Log.Error("Missing Rigidbody", this);
        if (_effect is null)
            Log.Error("Missing particle effect", this);
        StopAllEffects();
    }

    public void StopAllEffects() => FireworkEffects.StopAndHide(_effect);

    /// <summary>Kicks the tube along its own down axis, at the point where the shell leaves it.</summary>
    public void ApplyRecoilForce()
    {
        if (_rigidbody is null || _effect is null)
            return;
        var down = -_rigidbody.Transform.Up;
        _rigidbody.AddForceAtPosition(down * _recoilForce, _effect.Transform.Position, ForceMode.Impulse);
    }

    protected override IEnumerator<Wait> LaunchInternal()
    {
        var effect = _effect;
        FireworkEffects.Show(effect);
        ApplyRecoilForce();
        ParticleEmitter?[] shown = [effect];
        var gathered = FireworkEffects.Gather(shown);
        yield return Wait.While(() => FireworkEffects.AnyRunning(gathered, shown));
        DestroyFirework();
    }
}
