using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;

namespace Sparkyard.Game.Effects;

/// <summary>
/// Watches the particle emitter on its own object and, once a frame while anyone listens,
/// announces every particle that died and then every particle born since the last look, at the
/// particle's position in the emitter's simulation space.
/// </summary>
public sealed class ParticleSystemObserver : Component
{
    private readonly ParticleLifeTracker _trackedParticles = new();
    private ParticleEmitter? _parentParticleSystem;
    private bool _lookedUpEmitter;

    public event Action<Vector3>? OnParticleSpawned;

    public event Action<Vector3>? OnParticleDestroyed;

    protected override void OnEnable()
    {
        if (_lookedUpEmitter)
            return;
        _lookedUpEmitter = true;
        _parentParticleSystem = GetComponent<ParticleEmitter>();
        if (_parentParticleSystem is null)
            Log.Error("Missing ParticleSystem on ParticleSystemObserver", this);
    }

    // After every Update, so the emitter has already simulated this frame.
    protected override void LateUpdate()
    {
        if (OnParticleSpawned is null && OnParticleDestroyed is null)
            return;
        if (!_parentParticleSystem.Exists())
            return;
        var delta = _trackedParticles.GetParticleDelta(_parentParticleSystem);
        foreach (var particle in delta.Removed)
            OnParticleDestroyed?.Invoke(particle.Position);
        foreach (var particle in delta.Added)
            OnParticleSpawned?.Invoke(particle.Position);
    }
}
