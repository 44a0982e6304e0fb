/*
 * Answers ray casts and sphere overlaps from the shapes in the Jitter2 tree, mapping each shape
 * back to its collider through ColliderOf. A query checks its input, stores the layer mask and
 * trigger mode in the fields Accepts reads, and only then asks the tree. Raycast filters during
 * the tree's own search, while RaycastNonAlloc and OverlapSphere gather candidates in a shared
 * list and test them exactly afterwards. Because of this shared state, queries on one world must
 * run one at a time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sparkyard.Platform.Physics;

// Ray casts and overlap tests against one world. The filter state lives in fields so that the
// cached delegates capture nothing and a query allocates nothing.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// CapsulePenetration also loops over this list while calling its predicate, so that predicate
    /// must not start RaycastNonAlloc or OverlapSphere on the same world: clearing the list would
    /// break the loop.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly SphereShape _probe = new(1f);
    private DynamicTree.RayCastFilterPre? _rayFilter;
    private int _queryMask;
    private QueryTriggerInteraction _queryTriggers;

    /// <summary>The nearest hit along a ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        hit = default;
        if (!PrepareRay(origin, ref direction, ref maxDistance))
            return false;
        _queryMask = layerMask;
        _queryTriggers = triggers;
        // Runs before a shape is tested, so a rejected collider does not hide one behind it.
        _rayFilter ??= proxy => Accepts(ColliderOf(proxy));
        if (!Jitter.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), maxDistance, _rayFilter, null, out var proxy, out var normal, out float lambda))
            return false;
        var collider = proxy is null ? null : ColliderOf(proxy);
        if (collider is null)
            return false;
        hit = new RaycastHit { Point = origin + (direction * lambda), Normal = normal.ToNumerics(), Distance = lambda, Collider = collider };
        return true;
    }

    /// <summary>
    /// Every collider along a ray, one hit each (the nearest on that collider), in no set order,
    /// written into <paramref name="results"/>; returns how many were written.
    /// </summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        if (!PrepareRay(origin, ref direction, ref maxDistance))
            return 0;
        _queryMask = layerMask;
        _queryTriggers = triggers;
        _candidates.Clear();
        var jOrigin = origin.ToJitter();
        var jDirection = direction.ToJitter();
        // The tree matches bounding boxes only and is not given maxDistance, so each candidate
        // still needs the exact ray test and distance check below.
        Jitter.DynamicTree.Query(_candidates, jOrigin, jDirection);
        int count = 0;
        foreach (var proxy in _candidates)
        {
            var collider = ColliderOf(proxy);
            if (!Accepts(collider) || proxy is not Shape shape
                || !shape.RayCast(jOrigin, jDirection, out var normal, out float lambda) || lambda > maxDistance)
            {
                continue;
            }
            var hit = new RaycastHit { Point = origin + (direction * lambda), Normal = normal.ToNumerics(), Distance = lambda, Collider = collider! };
            // A collider may own several shapes: met at 3 m and then at 2 m, the second hit
            // replaces the first and count stays the same. The loop goes on when the span is full,
            // as a stored collider may still get a nearer hit; new colliders are then left out.
            int same = IndexOf(results[..count], collider!);
            if (same >= 0)
            {
                if (lambda < results[same].Distance)
                    results[same] = hit;
            }
            else if (count < results.Length)
            {
                results[count++] = hit;
            }
        }
        _candidates.Clear();
        return count;
    }

    /// <summary>Colliders that overlap a sphere, written into <paramref name="results"/> (up to its length); returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = PhysicsLayers.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        if (!JitterConvert.IsFinite(center) || !float.IsFinite(radius) || radius < 0f)
            return 0;
        _queryMask = layerMask;
        _queryTriggers = triggers;
        // A radius of 0 is accepted and tested as a sphere of 0.0001 m.
        _probe.Radius = MathF.Max(radius, 1e-4f);
        var jCenter = center.ToJitter();
        var box = new JBoundingBox(jCenter - new JVector(radius), jCenter + new JVector(radius));
        _candidates.Clear();
        Jitter.DynamicTree.Query(_candidates, box);
        int count = 0;
        var identity = JQuaternion.Identity;
        foreach (var proxy in _candidates)
        {
            if (count == results.Length)
                break;
            var collider = ColliderOf(proxy);
            if (!Accepts(collider) || proxy is not RigidBodyShape shape || shape.RigidBody is not { } body)
                continue;
            var orientation = body.Orientation;
            var position = body.Position;
            if (!NarrowPhase.Overlap(_probe, shape, identity, orientation, jCenter, position))
                continue;
            // Several shapes of one collider can overlap the sphere; the collider is reported
            // once.
            if (results[..count].IndexOf(collider!) < 0)
                results[count++] = collider!;
        }
        _candidates.Clear();
        return count;
    }

    private bool Accepts(Collider? collider) =>
        collider is not null
        && PhysicsLayers.InMask(collider.SceneObject.Layer, _queryMask)
        && (_queryTriggers == QueryTriggerInteraction.Collide || !collider.IsTrigger);

    /// <summary>
    /// Scales direction to unit length in place, so that the lambda of a cast is a distance: (0, 0,
    /// 5) becomes (0, 0, 1), and a wall 5 m away gives 5, not 1.
    /// </summary>
    private static bool PrepareRay(Vector3 origin, ref Vector3 direction, ref float maxDistance)
    {
        float length = direction.Length();
        // A NaN or infinite component of direction makes length non-finite too, so testing length
        // covers all three.
        if (!JitterConvert.IsFinite(origin) || !float.IsFinite(length) || length < 1e-12f || float.IsNaN(maxDistance) || maxDistance <= 0f)
            return false;
        direction /= length;
        // No finite lambda exceeds float.MaxValue, so the ray stays unlimited.
        if (float.IsPositiveInfinity(maxDistance))
            maxDistance = float.MaxValue;
        return true;
    }

    private static int IndexOf(Span<RaycastHit> hits, Collider collider)
    {
        for (int i = 0; i < hits.Length; i++)
        {
            if (hits[i].Collider == collider)
                return i;
        }
        return -1;
    }
}
