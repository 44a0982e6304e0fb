using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest enabled <see cref="Rigidbody"/>
/// on its object or above it (several colliders make one compound body); without one it is
/// static. Triggers report overlaps and never push.
/// </summary>
public abstract class Collider : Component
{
    private static int s_nextId;

    private readonly List<LocalShape> _localShapes = [];
    private readonly List<RigidBodyShape> _placed = [];
    private RigidBody? _staticBody;
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation;
    private Vector3 _syncedScale;
    private bool _isTrigger;
    private float _friction = 0.6f;
    private float _bounciness;
    private Vector3 _center;

    internal readonly int Id = Interlocked.Increment(ref s_nextId);

    /// <summary>Whether the collider only reports overlaps to <see cref="ITriggerHandler"/>s and never pushes; a trigger adds no mass to its body.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            Reshape();
        }
    }

    /// <summary>Friction coefficient; a body of several colliders uses the largest of them.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = float.IsFinite(value) ? Math.Max(0f, value) : _friction;
            ApplyMaterial();
        }
    }

    /// <summary>Bounciness from 0 (none) to 1 (fully elastic); a body of several colliders uses the largest.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _bounciness;
            ApplyMaterial();
        }
    }

    /// <summary>Offset of the shape in the object's local frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Reshape();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World-space box around the collider as the simulation holds it.</summary>
    public Bounds Bounds
    {
        get
        {
            if (_placed.Count == 0)
                return new Bounds(Transform.Position, Vector3.Zero);
            var box = _placed[0].WorldBoundingBox;
            for (int i = 1; i < _placed.Count; i++)
                box = JBoundingBox.CreateMerged(box, _placed[i].WorldBoundingBox);
            return JitterConvert.ToBounds(box);
        }
    }

    /// <summary>The point of <see cref="Bounds"/> nearest <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 point) => Bounds.ClosestPoint(point);

    /// <summary>
    /// The point of the collider's shapes nearest to <paramref name="point"/>, as the simulation holds
    /// them; the point itself when it lies inside, and the collider's position when it has no shape.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (_placed.Count == 0 || !JitterConvert.IsFinite(point))
            return Transform.Position;
        var probe = SupportPrimitives.CreatePoint();
        var at = point.ToJitter();
        var identity = JQuaternion.Identity;
        var nearest = point;
        float best = float.PositiveInfinity;
        foreach (var shape in _placed)
        {
            if (shape.RigidBody is not { } body)
                continue;
            var orientation = body.Orientation;
            var position = body.Position;
            if (!NarrowPhase.Distance(probe, shape, identity, orientation, at, position, out _, out var onShape, out _, out float distance))
                return point; // inside this shape
            if (distance < best)
            {
                best = distance;
                nearest = onShape.ToNumerics();
            }
        }
        return nearest;
    }

    internal PhysicsWorld? World { get; private set; }

    internal int StaticSlot { get; set; } = -1;

    /// <summary>The Jitter2 body holding this collider's shapes: its own static one or its body's.</summary>
    internal RigidBody? JitterBody => AttachedRigidbody?.JitterBody ?? _staticBody;

    internal IReadOnlyList<RigidBodyShape> PlacedShapes => _placed;

    private ITriggerHandler[] _triggerHandlers = [];
    private ICollisionHandler[] _collisionHandlers = [];
    private int _handlerStamp = -1;

    /// <summary>Trigger handlers on this object and its body's object, gathered again when their components change.</summary>
    internal ITriggerHandler[] TriggerHandlers
    {
        get
        {
            RefreshHandlers();
            return _triggerHandlers;
        }
    }

    internal ICollisionHandler[] CollisionHandlers
    {
        get
        {
            RefreshHandlers();
            return _collisionHandlers;
        }
    }

    internal Vector3 VelocityBeforeStep => AttachedRigidbody?.VelocityBeforeStep ?? Vector3.Zero;

    /// <summary>False for shapes that can only be static (level meshes).</summary>
    internal virtual bool CanJoinBody => true;

    internal IReadOnlyList<LocalShape> LocalShapes => _localShapes;

    /// <summary>Joins the physics world of its scene: part of the nearest enabled body at or above it, else static.</summary>
    protected override void OnEnable() => PhysicsWorld.For(this)?.AddCollider(this);

    /// <summary>Leaves the physics world; a body it belonged to is reshaped without it.</summary>
    protected override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>Makes the Jitter2 shapes in the collider's frame at the given world scale; false with a reason when it cannot.</summary>
    private protected abstract bool BuildShapes(Vector3 scale, List<LocalShape> into, out string? error);

    /// <summary>Builds the shapes again after a size change.</summary>
    internal void Reshape()
    {
        var world = World;
        if (world is null)
            return;
        world.RemoveCollider(this);
        world.AddCollider(this);
    }

    /// <summary>Fresh local shapes for the current size; empty (with the error logged) when the collider is unusable.</summary>
    internal IReadOnlyList<LocalShape> MakeLocalShapes()
    {
        _localShapes.Clear();
        var scale = Transform.LossyScale;
        // Scaled to nothing (the shrink before a removal): no extent, and nothing wrong with the collider.
        if (scale.X == 0f || scale.Y == 0f || scale.Z == 0f)
            return _localShapes;
        if (!BuildShapes(scale, _localShapes, out var error))
        {
            _localShapes.Clear();
            Log.Error($"Collider {GetType().Name} on \"{Name}\" is left out of the physics: {error}", this);
        }
        return _localShapes;
    }

    internal void JoinWorld(PhysicsWorld world, Rigidbody? body)
    {
        World = world;
        AttachedRigidbody = body;
        _handlerStamp = -1;
    }

    internal void LeaveWorld()
    {
        World = null;
        AttachedRigidbody = null;
    }

    internal void AddPlaced(RigidBodyShape shape)
    {
        _placed.Add(shape);
        World!.RegisterShape(shape, this);
    }

    internal void ClearPlaced()
    {
        foreach (var shape in _placed)
            World?.UnregisterShape(shape);
        _placed.Clear();
    }

    internal void CreateStaticBody(PhysicsWorld world)
    {
        var shapes = MakeLocalShapes();
        JoinWorld(world, null);
        var body = world.CreateJitterBody(Transform.Position, Transform.Rotation);
        body.Tag = this;
        if (_isTrigger)
        {
            // Jitter2 never pairs static with kinematic bodies; a pinned dynamic body lets kinematic movers enter the trigger too.
            body.AffectedByGravity = false;
            body.AllowedMotion = MotionAxes.None;
        }
        else
        {
            body.MotionType = MotionType.Static;
        }
        foreach (var local in shapes)
        {
            var placed = local.PlaceInBody(Vector3.Zero, Quaternion.Identity, Vector3.Zero);
            AddPlaced(placed);
        }
        if (_placed.Count > 0)
            body.AddShapes(_placed, MassInertiaUpdateMode.Preserve);
        _staticBody = body;
        _syncedPosition = Transform.Position;
        _syncedRotation = Transform.Rotation;
        _syncedScale = Transform.LossyScale;
        world.AddStatic(this);
        ApplyMaterial();
    }

    /// <summary>
    /// Before a step: a static collider whose object was moved follows it, waking what rests on it;
    /// a new scale rebuilds the shapes. Returns false when the shapes must be rebuilt.
    /// </summary>
    internal bool FollowTransform()
    {
        var transform = Transform;
        if (transform.LossyScale != _syncedScale)
            return false;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (position == _syncedPosition && rotation == _syncedRotation)
            return true;
        _syncedPosition = position;
        _syncedRotation = rotation;
        var body = _staticBody!;
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
        foreach (var arbiter in body.Contacts)
            (arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1).SetActivationState(true);
        return true;
    }

    internal void DestroyStaticBody()
    {
        World?.RemoveStatic(this);
        ClearPlaced();
        if (_staticBody is not null)
            World?.RemoveJitterBody(_staticBody);
        _staticBody = null;
        LeaveWorld();
    }

    internal void ApplyMaterial()
    {
        if (AttachedRigidbody is { } body)
        {
            body.ApplyMaterial();
        }
        else if (_staticBody is not null)
        {
            _staticBody.Friction = _friction;
            _staticBody.Restitution = _bounciness;
        }
    }

    private void RefreshHandlers()
    {
        var bodyObject = AttachedRigidbody?.SceneObject;
        int stamp = SceneObject.Components.Count + (bodyObject is null || bodyObject == SceneObject ? 0 : bodyObject.Components.Count << 16);
        if (stamp == _handlerStamp)
            return;
        _handlerStamp = stamp;
        var triggers = new List<ITriggerHandler>();
        var collisions = new List<ICollisionHandler>();
        SceneObject.GetComponents(triggers);
        SceneObject.GetComponents(collisions);
        if (bodyObject is not null && bodyObject != SceneObject)
        {
            bodyObject.GetComponents(triggers);
            bodyObject.GetComponents(collisions);
        }
        _triggerHandlers = [.. triggers];
        _collisionHandlers = [.. collisions];
    }
}
