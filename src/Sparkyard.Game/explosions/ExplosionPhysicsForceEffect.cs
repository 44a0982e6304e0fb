/*
 * Applies one blast around a point, either the component's own position or one passed in by the
 * caller. Blast gathers the colliders in range, reduces them to distinct bodies, then handles
 * fire, ignition and force, destructibles and finally debris, in that order. The camera shake
 * follows as a separate query with its own radius. Query results live in buffers reused between
 * blasts, and a running flag makes a nested blast take fresh ones. Awake must have resolved the
 * layers before the first blast.
 */
using System.Numerics;
using Sparkyard;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Explosions;

/// <summary>
/// A blast from a centre: pushes bodies in its sphere away, hands fire force to flammables,
/// ignites ignitables, damages destructibles, pushes the debris of what broke and shakes the
/// player's camera when the player is close.
/// </summary>
public sealed class ExplosionPhysicsForceEffect : Component
{

    internal float _range = 0.2f;
    internal float _upwardsmodifier = 0.25f;
    internal ForceMode _forceMode = ForceMode.Impulse;
    /// <summary>
    /// One number serves as push strength, fire force, ignition force, full damage at the centre
    /// and divisor of the mass multiplier, so changing it shifts all of them.
    /// </summary>
    internal float _explosionForce = 100f;
    internal bool _applyForceRelativeToMass = true;
    internal bool _ignoreKinematic = true;
    internal Rigidbody[]? _ignoreRigidbodies;
    /// <summary>
    /// Bit mask for the blast and shake queries, whereas the interactable field below holds a plain
    /// layer index to compare with an object's layer.
    /// </summary>
    internal int _layers;
    internal int _interactableLayerIndex = -1;
    internal int _debrisLayer;
    internal bool _igniteSurroundingIgnitables = true;
    internal bool _enableShakeEffect = true;
    internal float _shakeRangeMultipler = 1f;

    private readonly BlastScratch _scratch = new();
    private Collider[] _shakeHits = new Collider[16];
    private bool _blastRunning;

    protected override void Awake()
    {
        int debrisLayer = LayerMask.NameToLayer(GameLayers.RubblonDebris);
        if (debrisLayer < 0)
            Log.Error("Debris layer name not found!", this);
        // The query needs a mask, so layer 8 becomes 256; a missing layer gives 0, which selects
        // no layer and leaves debris unpushed.
        _debrisLayer = debrisLayer < 0 ? 0 : 1 << debrisLayer;
        _interactableLayerIndex = LayerMask.NameToLayer(GameLayers.Interactable);
        if (_interactableLayerIndex < 0)
            Log.Error("InteractableLayer name not found!", this);
    }

    public void ApplyExplosionForce(bool applyPhysicsForce, bool applyShakeEffect, bool applyIgnition) =>
        ApplyExplosionForce(Transform.Position, applyPhysicsForce, applyShakeEffect, applyIgnition);

    public void ApplyExplosionForce(Vector3 position, bool applyPhysicsForce, bool applyShakeEffect, bool applyIgnition)
    {
        if (applyPhysicsForce || applyIgnition)
            Blast(position, applyPhysicsForce, applyIgnition);
        if (_enableShakeEffect && applyShakeEffect)
            HandleShakeEffect(position);
    }

    /// <summary>1 at the centre, falling linearly to 0 at the range and beyond.</summary>
    public float CalculateRangeMultiplier(Vector3 explosionPosition, Vector3 targetPosition) =>
        Math.Clamp(1f - Math.Clamp(Vector3.Distance(explosionPosition, targetPosition) / _range, 0f, 1f), 0f, 1f);

    /// <summary>
    /// With a force of 100, a mass of 20 gives 0.2 and thus a push of 20; a mass of 1 is raised to
    /// 0.05 and a mass of 250 is capped at 1.
    /// </summary>
    public float CalculateMassMultiplier(Rigidbody rigidBody) => Math.Clamp(rigidBody.Mass / _explosionForce, 0.05f, 1f);

    public float CalculateShakeRange() => _range * _shakeRangeMultipler;

    private void Blast(Vector3 position, bool applyPhysicsForce, bool applyIgnition)
    {
        // Igniting a neighbour can set off another blast of this same component within this one;
        // that inner blast gets buffers of its own.
        var scratch = _blastRunning ? new BlastScratch() : _scratch;
        // Read before the flag is set, so that only the outermost blast lowers it again; a nested
        // one lowering it would let a later nested blast reuse buffers still in use.
        bool outermost = !_blastRunning;
        _blastRunning = true;
        // Declared outside the try so that the finally block knows how many slots to clear.
        int count = 0;
        int debrisCount = 0;
        try
        {
            count = Physics.OverlapSphereNonAlloc(position, _range, scratch.Colliders, _layers);
            var colliders = scratch.Colliders.AsSpan(0, count);
            FindDistinctRigidbodies(colliders, scratch);
            HandleFlammableObjects(colliders);
            HandleIgnitionAndPhysicsForces(position, scratch.Bodies, applyPhysicsForce, applyIgnition);
            // Damage comes first because the debris query should find the pieces of what has just
            // broken; it is skipped when no destructible in range reports itself destroyed.
            if (applyPhysicsForce && HandleDestructibles(position, colliders))
                debrisCount = HandleDebris(position, scratch);
        }
        finally
        {
            scratch.Clear(count, debrisCount);
            if (outermost)
                _blastRunning = false;
        }
    }

    /// <summary>
    /// Fills the scratch body list with each rigidbody once, however many colliders its object has,
    /// so that none is pushed twice. Only a body on the collider's own object is found. The blast
    /// and debris passes share this list, so a second call discards the first result.
    /// </summary>
    private void FindDistinctRigidbodies(ReadOnlySpan<Collider> colliders, BlastScratch scratch)
    {
        scratch.Bodies.Clear();
        scratch.SeenObjects.Clear();
        foreach (var collider in colliders)
        {
            var body = collider.SceneObject.GetComponent<Rigidbody>();
            if (body is not null && scratch.SeenObjects.Add(body.SceneObject))
                scratch.Bodies.Add(body);
        }
        if (_ignoreRigidbodies is null)
            return;
        // Applies to debris as well, but the ignored bodies' objects can still receive fire force
        // and damage, which work from colliders.
        foreach (var ignored in _ignoreRigidbodies)
            scratch.Bodies.Remove(ignored);
    }

    private void HandleFlammableObjects(ReadOnlySpan<Collider> colliders)
    {
        // Works per collider and at full force, without any falloff by distance.
        foreach (var collider in colliders)
            collider.SceneObject.GetComponent<IFlammable>()?.ApplyFireForce(_explosionForce);
    }

    private void HandleIgnitionAndPhysicsForces(Vector3 position, List<Rigidbody> bodies, bool applyPhysicsForce, bool applyIgnition)
    {
        foreach (var body in bodies)
        {
            var owner = body.SceneObject;
            if (owner.CompareTag(Tags.Player))
                continue;
            float rangeMultiplier = CalculateRangeMultiplier(position, ClosestPointOnBodyBounds(body, position));
            // Comes before the kinematic check so that held-still interactables still catch fire.
            // It may start a nested blast while this list is being enumerated, which is why that
            // blast must not touch the same scratch.
            if (_igniteSurroundingIgnitables && applyIgnition)
                owner.GetComponent<IIgniteable>()?.Ignite(_explosionForce);
            // Must precede the line that clears IsKinematic, otherwise fixed interactables would
            // be set loose.
            if (owner.Layer == _interactableLayerIndex && body.IsKinematic)
                continue;
            if (_ignoreKinematic)
                body.IsKinematic = false;
            if (!applyPhysicsForce)
                continue;
            // The mass multiplier replaces the distance multiplier here, while debris is scaled by
            // both.
            float multiplier = _applyForceRelativeToMass ? CalculateMassMultiplier(body) : rangeMultiplier;
            body.AddExplosionForce(_explosionForce * multiplier, position, _range, _upwardsmodifier, _forceMode);
        }
    }

    private bool HandleDestructibles(Vector3 position, ReadOnlySpan<Collider> colliders)
    {
        bool anyDestroyed = false;
        foreach (var collider in colliders)
        {
            var destructible = collider.SceneObject.GetComponent<IDestructible>();
            if (destructible is null)
                continue;
            // Measured to the nearest point of the bounds: at range 0.2, a point 0.05 away gives
            // 0.75, so a force of 100 deals 75 damage.
            float multiplier = CalculateRangeMultiplier(position, collider.ClosestPointOnBounds(position));
            destructible.ApplyDamage(multiplier * _explosionForce);
            // Accumulates instead of returning early, so that the remaining destructibles are
            // still damaged.
            anyDestroyed |= destructible.IsDestroyed;
        }
        return anyDestroyed;
    }

    private int HandleDebris(Vector3 position, BlastScratch scratch)
    {
        int count = Physics.OverlapSphereNonAlloc(position, _range, scratch.Debris, _debrisLayer);
        // Overwrites the body list, which is possible because the ignition and force pass has
        // finished with it.
        FindDistinctRigidbodies(scratch.Debris.AsSpan(0, count), scratch);
        foreach (var body in scratch.Bodies)
        {
            float force = CalculateRangeMultiplier(position, ClosestPointOnBodyBounds(body, position)) * CalculateMassMultiplier(body) * _explosionForce;
            body.AddExplosionForce(force, position, _range, _upwardsmodifier, _forceMode);
        }
        return count;
    }

    private void HandleShakeEffect(Vector3 position)
    {
        float shakeRange = CalculateShakeRange();
        int count;
        // A completely full buffer may have cut off the player, so the query is repeated with
        // double the slots, 16 then 32 and so on, until one stays free. The larger buffer is kept
        // for later blasts.
        while ((count = Physics.OverlapSphereNonAlloc(position, shakeRange, _shakeHits, _layers)) == _shakeHits.Length)
            _shakeHits = new Collider[_shakeHits.Length * 2];
        try
        {
            for (int i = 0; i < count; i++)
            {
                var owner = _shakeHits[i].SceneObject;
                if (!owner.CompareTag(Tags.Player))
                    continue;
                // The rig tags its body and shakes its head camera below it.
                var shakeable = owner.GetComponentInChildren<ShakeableTransform>();
                // Stress falls linearly with the distance to the shaken transform, not to the
                // collider hit: 0.05 away in a shake range of 0.2 gives 0.75.
                shakeable?.InduceStress(1f - (Vector3.Distance(position, shakeable.Transform.Position) / shakeRange));
                // Stops at the first player hit, so a player with several colliders is shaken once
                // per blast.
                return;
            }
        }
        finally
        {
            // Drops the references on the early return too, so the kept buffer does not hold on to
            // scene objects.
            Array.Clear(_shakeHits, 0, count);
        }
    }

    /// <summary>The point of the body's collider bounds closest to <paramref name="point"/>; the body's position when it has none.</summary>
    private static Vector3 ClosestPointOnBodyBounds(Rigidbody body, Vector3 point)
    {
        var colliders = body.Colliders;
        if (colliders.Count == 0)
            return body.Position;
        // Starts from a real collider because an empty box would pull the origin into the union.
        var bounds = colliders[0].Bounds;
        for (int i = 1; i < colliders.Count; i++)
            bounds = bounds.Encapsulate(colliders[i].Bounds);
        // A point inside the joined box is its own closest point, giving distance 0 and the full
        // multiplier, even where it lies in a gap between colliders.
        return bounds.ClosestPoint(point);
    }
}
