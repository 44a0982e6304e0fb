using System.Numerics;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Particles;

namespace Sparkyard.Game.Effects;

/// <summary>
/// Self-contained particle sound and blast: every frame, at each particle born and then at each
/// particle died on the emitter of its object, sets off the blast effect of its object (when
/// there is one) and then requests the birth or death sound, names sent as they are.
/// </summary>
public sealed class FireworksParticleSoundSystem : Component
{
    public string BornSound = string.Empty;
    public string DieSound = string.Empty;

    private readonly ParticleLifeTracker _trackedParticles = new();
    private ParticleEmitter? _parentParticleSystem;
    private ExplosionPhysicsForceEffect? _explosionPhysicsForceEffect;
    private bool _lookedUp;

    protected override void OnEnable()
    {
        if (_lookedUp)
            return;
        _lookedUp = true;
        _parentParticleSystem = GetComponent<ParticleEmitter>();
        if (_parentParticleSystem is null)
            Log.Error("Missing ParticleSystem!", this);
        _explosionPhysicsForceEffect = GetComponent<ExplosionPhysicsForceEffect>();
    }

    // After every Update, so the emitter has already simulated this frame.
    protected override void LateUpdate()
    {
        if (!_parentParticleSystem.Exists())
            return;
        var delta = _trackedParticles.GetParticleDelta(_parentParticleSystem);
        foreach (var particle in delta.Added)
            BlastAndSound(particle.Position, BornSound);
        foreach (var particle in delta.Removed)
            BlastAndSound(particle.Position, DieSound);
    }

    private void BlastAndSound(Vector3 position, string soundGroupName)
    {
        ApplyExplosionForceInArea(position, true, true);
        Messenger.Broadcast(MessengerEventIds.PlaySoundAtVector3, new PlaySoundAtVector3MessengerEvent(soundGroupName, position, true));
    }

    private void ApplyExplosionForceInArea(Vector3 position, bool applyPhysicsForce, bool applyShakeEffect)
    {
        if (_explosionPhysicsForceEffect.Exists())
            _explosionPhysicsForceEffect.ApplyExplosionForce(position, applyPhysicsForce, applyShakeEffect, true);
    }
}
