using System.Numerics;
using Sparkyard.Game.Explosions;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Fireworks;

/// <summary>
/// A string of crackers on one fuse: when the fuse has burnt down, a spark runs along the cord and
/// each cracker it reaches hides and bangs, one after another in the order of <c>_crackers</c>.
/// The string lies frozen meanwhile, so its own blasts do not scatter the crackers still to come,
/// and it is removed once the last bang has died away.
/// </summary>
public sealed class FirecrackerStringBehavior : BaseFireworkBehavior
{
    internal SceneObject? _model;
    internal ExplosionBehavior[]? _crackers;
    internal SceneObject[]? _crackerModels;
    internal ParticleEmitter? _runningSpark;

    /// <summary>Seconds the spark takes from one cracker to the next, drawn afresh for each.</summary>
    internal FloatRange _popInterval = new(0.06f, 0.14f);

    private Rigidbody? _rigidbody;
    private Collider[] _colliders = [];

    protected override void Awake()
    {
        if (_model is null)
            Log.Error("Missing model reference in firecracker string", this);
        if (_crackers is null || _crackers.Length == 0)
            Log.Error("Missing crackers on firecracker string", this);
        else if (_crackerModels is not null && _crackerModels.Length != _crackers.Length)
            Log.Error("Firecracker string has a different number of cracker models and crackers", this);
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody is null)
            Log.Error("Missing Rigidbody on firecracker string", this);
        else
            _colliders = _rigidbody.SceneObject.GetComponents<Collider>();
        _runningSpark?.Stop(withChildren: true);
    }

    protected override IEnumerator<Wait> LaunchInternal()
    {
        FrozenBody.Freeze(_rigidbody, _colliders);
        var crackers = _crackers ?? [];
        var spark = _runningSpark;
        if (spark.Exists())
        {
            spark.Transform.Position = IgnitePositionTransform.Position;
            spark.Play(withChildren: true);
        }
        for (int i = 0; i < crackers.Length; i++)
        {
            var cracker = crackers[i];
            if (!cracker.Exists())
                continue;
            // The spark runs from where it is to this cracker, a step each frame.
            var from = spark.Exists() ? spark.Transform.Position : Vector3.Zero;
            float seconds = Rng.Range(_popInterval.Min, _popInterval.Max);
            for (float elapsed = 0f; elapsed < seconds;)
            {
                yield return Wait.NextFrame;
                elapsed += Time.DeltaTime;
                if (spark.Exists() && cracker.Exists())
                    spark.Transform.Position = Vector3.Lerp(from, cracker.Transform.Position, Math.Min(elapsed / seconds, 1f));
            }
            if (!cracker.Exists())
                continue;
            if (_crackerModels is { } models && i < models.Length && models[i].Exists())
                models[i].SetActive(false);
            cracker.Explode();
        }
        if (spark.Exists())
            spark.Stop(withChildren: true);
        _model?.SetActive(false);
        yield return Wait.While(() => AnyExploding(crackers));
        DestroyFirework();
    }

    private static bool AnyExploding(ExplosionBehavior[] crackers)
    {
        foreach (var cracker in crackers)
        {
            if (cracker.Exists() && cracker.IsExploding)
                return true;
        }
        return false;
    }
}
