using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Sparkyard.Platform.Physics;

// Shape sweeps for movers that resolve their own motion (the character controller).
public sealed partial class PhysicsWorld
{
    private DynamicTree.SweepCastFilterPre? _sweepFilter;
    private DynamicTree.RayCastFilterPre? _sweepRayFilter;
    private Predicate<Collider>? _sweepAccepts;
    private DynamicTree.SweepCastFilterPre? _fixedSweepFilter;
    private DynamicTree.SweepCastFilterPost? _impactFilter;
    private Rigidbody? _sweptBody;
    private JVector _sweptMotion;

    // Below this travel in a step (m) Jitter2's own contacts keep a continuous body out of the walls.
    private const float MinGuardedTravel = 0.05f;

    // How far short of a wall a fast body is stopped, in metres.
    private const float StopGap = 0.002f;

    // Walls met in one step before the rest of the motion is left to Jitter2.
    private const int MaxImpacts = 3;

    /// <summary>
    /// Sweeps an upright capsule by <paramref name="motion"/>. On a hit, <paramref name="fraction"/> is
    /// the share of the motion before contact, <paramref name="point"/> the contact on the obstacle and
    /// <paramref name="normal"/> points from the obstacle towards the capsule (zero when it starts
    /// overlapping). Only colliders the predicate accepts count.
    /// </summary>
    public bool SweepCapsule(Vector3 center, float radius, float height, Vector3 motion, Predicate<Collider> accepts,
        out float fraction, out Vector3 normal, out Vector3 point, out Collider? collider)
    {
        fraction = 1f;
        point = Vector3.Zero;
        normal = Vector3.Zero;
        collider = null;
        if (!(motion.LengthSquared() >= 1e-12f) || !JitterConvert.IsFinite(center))
            return false;
        _sweepAccepts = accepts;
        _sweepFilter ??= proxy => ColliderOf(proxy) is { } c && _sweepAccepts!(c);
        float halfLength = MathF.Max(0f, (height * 0.5f) - radius);
        var orientation = JQuaternion.Identity;
        var position = center.ToJitter();
        var direction = motion.ToJitter();
        bool hit = Jitter.DynamicTree.SweepCastCapsule(radius, halfLength, orientation, position, direction, 1f,
            _sweepFilter, null, out var proxy, out _, out var onObstacle, out var found, out float lambda);
        _sweepAccepts = null;
        if (!hit || proxy is null)
            return false;
        fraction = lambda;
        point = onObstacle.ToNumerics();
        normal = -found.ToNumerics();
        collider = ColliderOf(proxy);
        return true;
    }

    /// <summary>
    /// The deepest overlap of an upright capsule with the colliders the predicate accepts, counting
    /// anything nearer than <paramref name="margin"/> as touching: <paramref name="direction"/> is the
    /// shortest way out and <paramref name="depth"/> how far to move along it to stand
    /// <paramref name="margin"/> clear. False when nothing is that close.
    /// </summary>
    public bool CapsulePenetration(Vector3 center, float radius, float height, float margin, Predicate<Collider> accepts,
        out Vector3 direction, out float depth, out Collider? collider)
    {
        direction = Vector3.Zero;
        depth = 0f;
        collider = null;
        if (!JitterConvert.IsFinite(center) || !(radius > 0f))
            return false;
        float halfLength = MathF.Max(0f, (height * 0.5f) - radius);
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var reach = new JVector(radius + margin, halfLength + radius + margin, radius + margin);
        var position = center.ToJitter();
        _candidates.Clear();
        Jitter.DynamicTree.Query(_candidates, new JBoundingBox(position - reach, position + reach));
        var identity = JQuaternion.Identity;
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || shape.RigidBody is not { } body || ColliderOf(proxy) is not { } candidate || !accepts(candidate))
                continue;
            var orientation = body.Orientation;
            var bodyPosition = body.Position;
            // Shape A is the obstacle, B the capsule: moving B along the normal takes it out.
            if (!NarrowPhase.Collision(shape, capsule, orientation, identity, bodyPosition, position, out _, out _, out var normal, out float penetration)
                || penetration + margin <= depth)
            {
                continue;
            }
            depth = penetration + margin;
            direction = normal.ToNumerics();
            collider = candidate;
        }
        _candidates.Clear();
        return collider is not null;
    }

    /// <summary>
    /// Continuous detection against what does not move in the step (static and kinematic colliders):
    /// a body about to travel into one within the step is brought to the point of impact and loses
    /// the speed it had into it (keeping the bounce); what is left of its motion is checked again.
    /// Jitter2's swept contacts alone let fast boxes tumble through zero-thickness level meshes.
    /// </summary>
    internal void StopAtFixedColliders(Rigidbody owner, RigidBody body, float dt)
    {
        var velocity = body.Velocity.ToNumerics();
        var position = body.Position.ToNumerics();
        bool stopped = false;
        for (int i = 0; i < MaxImpacts; i++)
        {
            var motion = velocity * dt;
            float travel = motion.Length();
            if (travel < MinGuardedTravel || !FirstImpact(owner, body, position, motion, out float fraction, out var away, out var wall))
                break;
            position += motion * (MathF.Max(0f, (fraction * travel) - StopGap) / travel);
            float bounce = wall.Bounciness;
            foreach (var collider in owner.Colliders)
                bounce = MathF.Max(bounce, collider.Bounciness);
            velocity -= away * (Vector3.Dot(velocity, away) * (1f + bounce));
            stopped = true;
        }
        if (!stopped)
            return;
        body.Position = position.ToJitter();
        body.Velocity = velocity.ToJitter();
    }

    /// <summary>The first static or kinematic collider the body's solid shapes run into along <paramref name="motion"/>.</summary>
    private bool FirstImpact(Rigidbody owner, RigidBody body, Vector3 position, Vector3 motion, out float fraction, out Vector3 away, out Collider wall)
    {
        _sweptBody = owner;
        _sweptMotion = motion.ToJitter();
        _fixedSweepFilter ??= proxy => ColliderOf(proxy) is { IsTrigger: false } c
            && (c.AttachedRigidbody is null || (c.AttachedRigidbody.IsKinematic && c.AttachedRigidbody != _sweptBody))
            && Layers.Collides(_sweptBody!.SceneObject.Layer, c.SceneObject.Layer);
        // Only a surface the body moves into counts: what it already touches or skims along (the
        // floor under a sliding body) must not hide the wall further on.
        _impactFilter ??= hit => hit.Lambda > 0f && JVector.Dot(hit.Normal, _sweptMotion) > 1e-9f;
        fraction = 1f;
        away = Vector3.Zero;
        wall = null!;
        var orientation = body.Orientation;
        var at = position.ToJitter();
        foreach (var shape in body.Shapes)
        {
            if (ColliderOf(shape) is not { IsTrigger: false })
                continue;
            if (Jitter.DynamicTree.SweepCast(shape, orientation, at, _sweptMotion, 1f, _fixedSweepFilter, _impactFilter,
                    out var proxy, out _, out _, out var normal, out float lambda)
                && lambda < fraction && ColliderOf(proxy!) is { } hit)
            {
                fraction = lambda;
                away = -Vector3.Normalize(normal.ToNumerics()); // from the wall towards the body
                wall = hit;
            }
        }
        _sweptBody = null;
        return wall is not null;
    }

    /// <summary>The nearest hit along a ray among the colliders the predicate accepts.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, Predicate<Collider> accepts, out RaycastHit hit)
    {
        hit = default;
        if (!PrepareRay(origin, ref direction, ref maxDistance))
            return false;
        _sweepAccepts = accepts;
        _sweepRayFilter ??= proxy => ColliderOf(proxy) is { } c && _sweepAccepts!(c);
        bool found = Jitter.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), maxDistance, _sweepRayFilter, null, out var proxy, out var normal, out float lambda);
        _sweepAccepts = null;
        var collider = found && proxy is not null ? ColliderOf(proxy) : null;
        if (collider is null)
            return false;
        hit = new RaycastHit { Point = origin + (direction * lambda), Normal = normal.ToNumerics(), Distance = lambda, Collider = collider };
        return true;
    }
}
