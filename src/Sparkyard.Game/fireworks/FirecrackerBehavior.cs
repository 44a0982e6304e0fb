using Sparkyard.Game.Explosions;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Fireworks;

/// <summary>
/// A firecracker: bangs where it lies, frozen with its model hidden, and is gone the moment the
/// bang is over, without the removal animation and without telling anyone (it never raises
/// <see cref="BaseFireworkBehavior.OnDestroyed"/>).
/// </summary>
public sealed class FirecrackerBehavior : BaseFireworkBehavior
{
    internal SceneObject? _model;
    internal ExplosionBehavior? _explosion;
    private Rigidbody? _rigidbody;
    private Collider[] _colliders = [];

    protected override void Awake()
    {
        if (_model is null)
            Log.Error("Missing model reference in firecracker", this);
        if (_fuse is null)
            Log.Error("Missing Fuse on firecracker", this);
        if (_explosion is null)
            Log.Error("Missing IExplosion on firecracker", this);
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody is null)
            Log.Error("Missing Rigidbody on firecracker", this);
        else
            _colliders = _rigidbody.SceneObject.GetComponents<Collider>();
    }

    public void DisableRigidBodyAndColliders() => FrozenBody.Freeze(_rigidbody, _colliders);

    protected override IEnumerator<Wait> LaunchInternal()
    {
        DisableRigidBodyAndColliders();
        _model?.SetActive(false);
        var explosion = _explosion;
        if (explosion is not null)
        {
            explosion.Explode();
            yield return Wait.While(() => explosion.IsExploding);
        }
        Destroy(SceneObject);
    }
}
