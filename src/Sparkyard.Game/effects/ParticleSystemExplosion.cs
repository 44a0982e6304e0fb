using System.Numerics;
using Sparkyard.Game.Explosions;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Effects;

/// <summary>
/// Sets off a small blast where a particle of the observed emitter is born and/or where one dies:
/// it pushes bodies, shakes the player's view and ignites what it reaches.
/// </summary>
public sealed class ParticleSystemExplosion : Component
{
    internal ExplosionPhysicsForceEffect? _particleSpawnedPhysicsEffect;
    internal ExplosionPhysicsForceEffect? _particleDestroyedPhysicsEffect;
    internal ParticleSystemObserver? _particleObserver;

    protected override void Awake()
    {
        _particleObserver = GetComponent<ParticleSystemObserver>();
        if (_particleObserver is null)
            Log.Error("Missing ParticleSystemObserver on ParticleSystemExplosion", this);
    }

    protected override void OnEnable()
    {
        if (!_particleObserver.Exists())
            return;
        if (_particleSpawnedPhysicsEffect.Exists())
            _particleObserver.OnParticleSpawned += ParticleSpawned;
        if (_particleDestroyedPhysicsEffect.Exists())
            _particleObserver.OnParticleDestroyed += ParticleDestroyed;
    }

    protected override void OnDisable()
    {
        if (!_particleObserver.Exists())
            return;
        _particleObserver.OnParticleSpawned -= ParticleSpawned;
        _particleObserver.OnParticleDestroyed -= ParticleDestroyed;
    }

    internal void ParticleSpawned(Vector3 particlePosition) => Blast(_particleSpawnedPhysicsEffect, particlePosition);

    internal void ParticleDestroyed(Vector3 particlePosition) => Blast(_particleDestroyedPhysicsEffect, particlePosition);

    // The effect may be destroyed after it was subscribed; then there is nothing left to set off.
    private static void Blast(ExplosionPhysicsForceEffect? effect, Vector3 position)
    {
        if (effect.Exists())
            effect.ApplyExplosionForce(position, true, true, true);
    }
}
