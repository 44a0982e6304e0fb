using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Effects;

/// <summary>
/// Flares a light where a particle of the observed emitter dies: the flash object is moved there
/// and woken again, so its fading restarts. Lets one light serve every break of a shot emitter.
/// </summary>
public sealed class ParticleDeathFlash : Component
{
    internal SceneObject? _flash;
    private ParticleSystemObserver? _particleObserver;

    protected override void Awake()
    {
        _particleObserver = GetComponent<ParticleSystemObserver>();
        if (_particleObserver is null)
            Log.Error("Missing ParticleSystemObserver on ParticleDeathFlash", this);
        if (_flash is null)
            Log.Error("Missing flash object on ParticleDeathFlash", this);
        // Dark until the first death.
        _flash?.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (_particleObserver.Exists())
            _particleObserver.OnParticleDestroyed += Flare;
    }

    protected override void OnDisable()
    {
        if (_particleObserver.Exists())
            _particleObserver.OnParticleDestroyed -= Flare;
    }

    internal void Flare(Vector3 position)
    {
        if (!_flash.Exists())
            return;
        _flash.Transform.Position = position;
        _flash.SetActive(false);
        _flash.SetActive(true);
    }
}
