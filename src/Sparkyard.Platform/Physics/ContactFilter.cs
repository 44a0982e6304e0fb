using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sparkyard.Platform.Physics;

/// <summary>
/// Jitter2's collision filters for one world: the layer matrix in the broad phase, and in the
/// narrow phase the smoothing of triangle-mesh edges and the trigger pairs, which are recorded
/// for the contact callbacks and kept out of the solver.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld world) : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = world.ColliderOf(proxyA);
        var b = world.ColliderOf(proxyB);
        return a is null || b is null || world.Layers.Collides(a.SceneObject.Layer, b.SceneObject.Layer);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (world.TryGetCollider(shapeA.ShapeId, out var a) && world.TryGetCollider(shapeB.ShapeId, out var b)
            && (a.IsTrigger || b.IsTrigger))
        {
            if (penetration >= 0f && (a.AttachedRigidbody is not null || b.AttachedRigidbody is not null))
                world.Contacts.TouchTrigger(a, b, world.StepCount);
            return false;
        }
        if (shapeA is TriangleShape || shapeB is TriangleShape)
            return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        return true;
    }
}
