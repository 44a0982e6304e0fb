/*
 * Turns the births and deaths announced by the ParticleSystemObserver on the same object into
 * sound requests broadcast through the Messenger. Awake finds the observer and normalises the
 * sound names, and OnEnable then subscribes a handler only for those events that have a sound.
 * Each handler checks its play-once switch, broadcasts a request at the particle's position and
 * records that it has done so.
 */
using System.Numerics;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;

namespace Sparkyard.Game.Effects;

/// <summary>
/// Requests a sound where a particle of the observed emitter is born and/or where one dies,
/// heard after a delay that grows with the distance to the listener.
/// </summary>
public sealed class ParticleSystemSound : Component
{
    private const string _soundGroupNoneValue = "[None]";

    public string? _particleSpawnedSound;
    internal bool _playSingleSpawnSound;
    internal string? _particleDestroyedSound;
    internal bool _playSingleDestroySound;
    internal ParticleSystemObserver? _particleObserver;
    /// <summary>
    /// Set by the first request and not reset on disable, so play-once holds across a disable and
    /// re-enable.
    /// </summary>
    internal bool _havePlayedDestroySound;
    internal bool _havePlayedSpawnySound;

    protected override void Awake()
    {
        _particleObserver = GetComponent<ParticleSystemObserver>();
        if (_particleObserver is null)
            Log.Error("Missing ParticleSystemObserver on ParticleSystemSound", this);
        // Null and empty both become the marker, leaving OnEnable a single value to compare
        // against.
        if (string.IsNullOrEmpty(_particleSpawnedSound))
            _particleSpawnedSound = _soundGroupNoneValue;
        if (string.IsNullOrEmpty(_particleDestroyedSound))
            _particleDestroyedSound = _soundGroupNoneValue;
    }

    protected override void OnEnable()
    {
        if (!_particleObserver.Exists())
            return;
        // Decided at enable time: a sound assigned later is not heard until the component is
        // enabled again.
        if (_particleSpawnedSound != _soundGroupNoneValue)
            _particleObserver.OnParticleSpawned += PlaySpawnedSound;
        if (_particleDestroyedSound != _soundGroupNoneValue)
            _particleObserver.OnParticleDestroyed += PlayDestroyedSound;
    }

    protected override void OnDisable()
    {
        if (!_particleObserver.Exists())
            return;
        // Removing a handler that was never added does nothing, so the sound names need no check
        // here.
        _particleObserver.OnParticleSpawned -= PlaySpawnedSound;
        _particleObserver.OnParticleDestroyed -= PlayDestroyedSound;
    }

    internal void PlaySpawnedSound(Vector3 particlePosition)
    {
        if (_playSingleSpawnSound && _havePlayedSpawnySound)
            return;
        RequestSound(_particleSpawnedSound!, particlePosition);
        _havePlayedSpawnySound = true;
    }

    internal void PlayDestroyedSound(Vector3 particlePosition)
    {
        if (_playSingleDestroySound && _havePlayedDestroySound)
            return;
        RequestSound(_particleDestroyedSound!, particlePosition);
        _havePlayedDestroySound = true;
    }

    private static void RequestSound(string soundGroupName, Vector3 position) =>
        Messenger.Broadcast(MessengerEventIds.PlaySoundAtVector3, new PlaySoundAtVector3MessengerEvent(soundGroupName, position, true));
}
