using Sparkyard.Game.Explosions;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Fireworks;

/// <summary>
/// A rocket: flies on its thruster once its fuse has burnt down, bursts in the air where it is
/// when the coast ends, frozen with its model hidden, and removes itself once the burst is over.
/// </summary>
public class RocketBehavior : BaseFireworkBehavior
{
    protected internal SceneObject? _model;
    internal Thruster? _thruster;
    internal ExplosionBehavior? _explosion;
    private protected Rigidbody? _rigidbody;
    private Collider[] _colliders = [];

    protected override void Awake()
    {
        if (_model is null)
            Log.Error("Missing model reference in rocket", this);
        if (_thruster is null)
            Log.Error("Missing Thruster on rocket - this is not gonna fly!", this);
        if (_fuse is null)
            Log.Error("Missing Fuse on rocket", this);
        if (_explosion is null)
            Log.Error("Missing IExplosion on rocket", this);
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody is not null)
            _colliders = _rigidbody.SceneObject.GetComponents<Collider>();
        else
            Log.Error("Missing Rigidbody on rocket", this);
    }

    protected override void Start()
    {
        base.Start();
        _thruster?.Setup(_rigidbody);
    }

    /// <summary>Freezes the rocket where it is: no gravity, no pushes, no collisions.</summary>
    protected void DisableRigidBodyAndColliders() => FrozenBody.Freeze(_rigidbody, _colliders);

    protected override IEnumerator<Wait> LaunchInternal()
    {
        // A rocket placed frozen in the air flies too.
        if (_rigidbody is not null)
        {
            _rigidbody.IsKinematic = false;
            _rigidbody.UseGravity = true;
        }
        _thruster?.TurnOn();
        OnLiftOff();
        var thruster = _thruster;
        if (thruster is not null)
            yield return Wait.While(() => thruster.IsThrusting);
        yield return Wait.Seconds(BeginCoast());

        DisableRigidBodyAndColliders();
        _model?.SetActive(false);
        if (HidesFuseAtBurst && _fuse is not null && _fuse.SceneObject != SceneObject)
            _fuse.SceneObject.SetActive(false);
        var explosion = _explosion;
        if (explosion is not null)
        {
            explosion.Explode();
            yield return Wait.While(() => explosion.IsExploding);
        }
        DestroyFirework();
    }

    /// <summary>Runs right after the thruster has been turned on.</summary>
    protected virtual void OnLiftOff()
    {
    }

    /// <summary>Runs when the thruster has stopped; returns how long the rocket coasts before it bursts.</summary>
    protected virtual float BeginCoast() => Rng.Range(0f, 0.1f);

    protected virtual bool HidesFuseAtBurst => true;
}
