using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Particles;

namespace Sparkyard.Game.Fireworks;

/// <summary>
/// A switchable flame: sound plus emission. Its emitters keep playing; lighting and putting out
/// only switch their emission, for events of an object template to call.
/// </summary>
public sealed class Afterburner : Component
{
    private ParticleEmitter[] _particleSystems = [];
    public string AfterburnerSound = string.Empty;
    private bool _isIgnited;

    public bool IsIgnited => _isIgnited;

    protected override void Awake()
    {
        _particleSystems = GetComponentsInChildren<ParticleEmitter>(includeInactive: true);
        if (_particleSystems.Length == 0)
            Log.Error("Missing at least one ParticleSystem", this);
    }

    protected override void Start()
    {
        _isIgnited = false;
        SetEmission(false);
    }

    public void Ignite()
    {
        _isIgnited = true;
        Messenger.Broadcast(MessengerEventIds.PlaySound, new PlaySoundMessengerEvent(AfterburnerSound, Transform, false, true));
        SetEmission(true);
    }

    public void Extinguish()
    {
        _isIgnited = false;
        Messenger.Broadcast(MessengerEventIds.StopSound, new StopSoundMessengerEvent(AfterburnerSound, Transform));
        SetEmission(false);
    }

    private void SetEmission(bool enabled)
    {
        foreach (var emitter in _particleSystems)
            emitter.EmissionEnabled = enabled;
    }
}
