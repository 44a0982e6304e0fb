using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Sparkyard.Platform.Physics;

/// <summary>
/// Contacts for dynamic bodies that enter the world already touching each other. Jitter2 only makes a
/// contact once shapes overlap or close in on each other, so a column placed face on face falls as one
/// block until the contacts reach up it a level per step, and each level sinks into the one below.
/// Before the next step, each new body gets a contact with every dynamic body's solid shape it touches
/// (within a few millimetres). Static and kinematic ground is left to Jitter2: a seeded contact there
/// made boxes trip over the seams of tiled floors.
/// </summary>
internal sealed class RestingContacts(PhysicsWorld world)
{
    // Shapes closer than this (m) count as touching.
    private const float TouchGap = 0.005f;

    private readonly List<RigidBody> _fresh = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];

    /// <summary>The body's shapes are new: seed their contacts before the next step.</summary>
    public void Add(RigidBody body) => _fresh.Add(body);

    public void Seed()
    {
        for (int i = 0; i < _fresh.Count; i++)
        {
            var body = _fresh[i];
            if (!body.IsValid || body.World != world.Jitter)
                continue;
            foreach (var shape in body.Shapes)
                SeedShape(shape);
        }
        _fresh.Clear();
    }

    private void SeedShape(RigidBodyShape shape)
    {
        if (shape.RigidBody is not { MotionType: MotionType.Dynamic } || world.ColliderOf(shape) is not { IsTrigger: false } collider)
            return;
        var box = shape.WorldBoundingBox;
        var margin = new JVector(TouchGap);
        _candidates.Clear();
        world.Jitter.DynamicTree.Query(_candidates, new JBoundingBox(box.Min - margin, box.Max + margin));
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape other || other.RigidBody is not { MotionType: MotionType.Dynamic } otherBody
                || otherBody == shape.RigidBody || world.ColliderOf(other) is not { IsTrigger: false } otherCollider
                || !world.Layers.Collides(collider.SceneObject.Layer, otherCollider.SceneObject.Layer))
            {
                continue;
            }
            Touch(shape, other);
        }
        _candidates.Clear();
    }

    private void Touch(RigidBodyShape first, RigidBodyShape second)
    {
        // Jitter2 keys a pair by its shapes, the smaller id first.
        var (a, b) = first.ShapeId < second.ShapeId ? (first, second) : (second, first);
        var bodyA = a.RigidBody!;
        var bodyB = b.RigidBody!;
        if (!NarrowPhase.Collision(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position,
                out var pointA, out var pointB, out var normal, out float penetration) || penetration < -TouchGap)
        {
            return;
        }
        var manifold = new CollisionManifold();
        manifold.BuildManifold(a, b, pointA, pointB, normal);
        world.Jitter.RegisterContact(a.ShapeId, b.ShapeId, bodyA, bodyB, normal, ref manifold);
    }
}
