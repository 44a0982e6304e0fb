/*
 * Counts heat down and turns its exhaustion into a flight, a blast or both. Ignite subtracts each
 * force from one threshold field and, once that is below zero, starts the Launch sequence a single
 * time. Launch reads what is left in the same field to choose whether to fly first, then explodes
 * and destroys the object. Start must have given the thruster its body before Launch turns it on.
 */
using Sparkyard.Game.Explosions;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Fireworks;

/// <summary>
/// A gas bottle without a fuse: heat wears down a large ignition threshold; once it is used up
/// the tank rockets off on escaping gas and then blows up, or, after one very strong hit, usually
/// blows up on the spot.
/// </summary>
public sealed class PropaneTankBehavior : Component, IIgniteable
{
    private const float LeastDrawToFlyAfterStrongHit = 0.8f;
    private const float MaxWaitBeforeExplosion = 0.4f;

    internal Transform? _igitionPosition;
    internal SceneObject? _model;
    internal Thruster? _thruster;
    internal ExplosionBehavior? _explosion;
    internal float _ignitionThreshold = 5000f;
    /// <summary>
    /// Compared with what the last hit leaves over: from 5000, a single hit of 5400 leaves -400 and
    /// flies, while 5500 leaves -500 and goes to the draw.
    /// </summary>
    internal float _ignitionThresholdForExplosion = -500f;
    private Rigidbody? _rigidbody;
    private bool _isIgnited;

    public Transform IgnitePositionTransform => _igitionPosition ?? Transform;

    public bool IsIgnited => _isIgnited;

    protected override void Awake()
    {
        if (_igitionPosition is null)
            Log.Error("Missing Ignition position", this);
        if (_thruster is null)
            Log.Error("Missing Thruster - this is not gonna fly!", this);
        if (_explosion is null)
            Log.Error("Missing IExplosion", this);
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody is null)
            Log.Error("Missing Rigidbody", this);
    }

    protected override void Start() => _thruster?.Setup(_rigidbody);

    public void Ignite(float ignitionForce)
    {
        if (_isIgnited)
            return;
        _ignitionThreshold -= ignitionForce;
        // Exactly used up is not yet enough.
        if (_ignitionThreshold < 0f)
        {
            _isIgnited = true;
            StartSequence(Launch());
        }
    }

    /// <summary>
    /// At or below the explosion threshold, a draw from 0 to 1 must reach 0.8, so about one tank in
    /// five still flies.
    /// </summary>
    private bool DecideToFly() =>
        _ignitionThreshold > _ignitionThresholdForExplosion || Rng.Range(0f, 1f) >= LeastDrawToFlyAfterStrongHit;

    private IEnumerator<Wait> Launch()
    {
        if (_rigidbody is not null)
        {
            _rigidbody.IsKinematic = false;
            _rigidbody.UseGravity = true;
        }
        var thruster = _thruster;
        if (DecideToFly() && thruster is not null)
        {
            thruster.TurnOn();
            // Ends at once if the thruster refused to start for want of a body.
            yield return Wait.While(() => thruster.IsThrusting);
        }
        // Holds the tank still through the wait and the blast.
        if (_rigidbody is not null)
            _rigidbody.IsKinematic = true;
        yield return Wait.Seconds(Rng.Range(0f, MaxWaitBeforeExplosion));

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
