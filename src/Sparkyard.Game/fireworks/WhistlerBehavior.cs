using Sparkyard.Game.Explosions;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Fireworks;

/// <summary>
/// A whistler: shoots off on its thruster, whistling. Only if the player has stepped on it before
/// its thrust ran out does it end in a bang, frozen where it is; either way it is removed 5 s later.
/// </summary>
public sealed class WhistlerBehavior : BaseFireworkBehavior, ITriggerHandler
{
    private const float PauseBeforeRemoval = 5f;

    internal SceneObject? _model;
    internal Thruster? _thruster;
    internal ExplosionBehavior? _explosion;
    internal string _whistlingSound = string.Empty;
    private Rigidbody? _rigidbody;
    internal bool _isSteppedOn;

    protected override void Awake()
    {
        if (_model is null)
            Log.Error("Missing model reference in rocket", this);
        if (_fuse is null)
            Log.Error("Missing Fuse on rocket", this);
        if (_thruster is null)
            Log.Error("Missing Thruster on rocket - this is not gonna fly!", this);
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody is null)
            Log.Error("Missing Rigidbody on rocket", this);
    }

    protected override void Start()
    {
        base.Start();
        _thruster?.Setup(_rigidbody);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!_isSteppedOn && other.SceneObject.CompareTag(Tags.Player))
            _isSteppedOn = true;
    }

    protected override IEnumerator<Wait> LaunchInternal()
    {
        if (_rigidbody is not null)
        {
            _rigidbody.IsKinematic = false;
            _rigidbody.UseGravity = true;
        }
        _thruster?.TurnOn();
        // The whistle plays out by itself; it is heard late from afar, like the bang.
        Messenger.Broadcast(MessengerEventIds.PlaySound, new PlaySoundMessengerEvent(_whistlingSound, Transform, true, true));
        var thruster = _thruster;
        if (thruster is not null)
            yield return Wait.While(() => thruster.IsThrusting);

        var explosion = _explosion;
        if (_isSteppedOn && explosion is not null)
        {
            if (_rigidbody is not null)
                _rigidbody.IsKinematic = true;
            _model?.SetActive(false);
            explosion.Explode();
            yield return Wait.While(() => explosion.IsExploding);
        }
        yield return Wait.Seconds(PauseBeforeRemoval);
        DestroyFirework();
    }
}
