using System.Numerics;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Particles;

namespace Sparkyard.Game.Explosions;

/// <summary>
/// A firework's burst: shows its particles, releases one blast, requests its bang and reports
/// <see cref="IsExploding"/> until every particle of the burst has died away.
/// </summary>
public sealed class ExplosionBehavior : Component, IExplosion
{
    internal ParticleEmitter? _explosionParticleEffect;
    internal bool _playOnStart;
    internal bool _forceExplosionAlwaysUp;
    public string _explosionSound = string.Empty;
    internal ExplosionPhysicsForceEffect? _explosionForceEffect;

    public bool IsExploding { get; private set; }

    protected override void Awake()
    {
        if (_explosionParticleEffect is null)
            Log.Error("Missing particlesystem on ExplosionBehavior", this);
        _explosionForceEffect = GetComponent<ExplosionPhysicsForceEffect>();
        if (_explosionForceEffect is null)
            Log.Error("Missing ExplosionPhysicsForce on Explosion", this);
        _explosionParticleEffect?.SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        if (_playOnStart)
            Explode();
    }

    /// <summary>Starts a burst; the burst begins within this call. A second call starts a second burst.</summary>
    public void Explode() => StartSequence(ExplodeSequence());

    private IEnumerator<Wait> ExplodeSequence()
    {
        IsExploding = true;
        if (_forceExplosionAlwaysUp)
            Transform.Rotation = Quaternion.Identity;
        var emitter = _explosionParticleEffect;
        if (emitter is not null)
        {
            emitter.SceneObject.SetActive(true);
            emitter.Play(withChildren: true);
        }
        _explosionForceEffect?.ApplyExplosionForce(true, true, true);
        Messenger.Broadcast(MessengerEventIds.PlaySoundAtVector3, new PlaySoundAtVector3MessengerEvent(_explosionSound, Transform.Position, true));
        if (emitter is not null)
            yield return Wait.While(() => emitter.IsAlive(withChildren: true) || emitter.IsPlaying);
        IsExploding = false;
    }
}
