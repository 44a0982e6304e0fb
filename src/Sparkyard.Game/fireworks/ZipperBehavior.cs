using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Fireworks;

/// <summary>
/// A zipper: hides its model, freezes, and plays its emitters along the world axes whatever way
/// it lies, so its sparks always spin flat on the ground and its jets always point up.
/// </summary>
public sealed class ZipperBehavior : BaseFireworkBehavior
{
    internal SceneObject? _model;
    internal ParticleEmitter[]? _effects;
    private Rigidbody? _rigidbody;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody is null)
            Log.Error("Missing Rigidbody", this);
        if (_effects is null || _effects.Length == 0)
            Log.Error("Missing particle effects", this);
        if (_model is null)
            Log.Error("Missing model reference", this);
        StopAllEffects();
    }

    public void StopAllEffects() => FireworkEffects.StopAndHide(_effects);

    protected override IEnumerator<Wait> LaunchInternal()
    {
        if (_rigidbody is not null)
        {
            // Nothing collides with the show; the body's colliders leave the simulation.
            foreach (var collider in _rigidbody.Colliders.ToArray())
                collider.Enabled = false;
            _rigidbody.IsKinematic = true;
        }
        _model?.SetActive(false);

        var effects = _effects ?? [];
        foreach (var effect in effects)
        {
            effect.Transform.Rotation = Quaternion.Identity;
            FireworkEffects.Show(effect);
        }
        var gathered = FireworkEffects.Gather(effects);
        yield return Wait.While(() => FireworkEffects.AnyRunning(gathered, effects));
        DestroyFirework();
    }
}
