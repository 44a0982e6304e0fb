using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Physics;

/// <summary>
/// Makes its object a rigid body of the scene's physics. A dynamic body moves its transform;
/// a kinematic one follows its transform (or <see cref="MovePosition"/>) and pushes dynamic
/// bodies out of its way. Colliders on the object and on children without a body of their own
/// make up its shape.
/// </summary>
public sealed class Rigidbody : Component
{
    private readonly List<Collider> _colliders = [];
    private readonly List<RigidBodyShape> _shapeScratch = [];
    private RigidBody? _body;
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _dampingStep = -1f;
    private CollisionDetectionMode _detection = CollisionDetectionMode.Discrete;
    private Vector3? _centerOfMassSet;
    private Vector3 _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Pose bookkeeping: what the simulation had at the last two steps, and what we last wrote to the transform.
    private Vector3 _previousPosition;
    private Quaternion _previousRotation = Quaternion.Identity;
    private Vector3 _currentPosition;
    private Quaternion _currentRotation = Quaternion.Identity;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;
    private bool _hasMovePosition;
    private Vector3 _movePosition;
    private bool _hasMoveRotation;
    private Quaternion _moveRotation;
    private bool _restWritten;

    /// <summary>Mass in kilograms; zero, negative or non-finite values are refused.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error($"Rigidbody on \"{Name}\" refused mass {value}: a mass must be a positive number.", this);
                return;
            }
            _mass = value;
            if (_body is not null)
                RebuildShapes();
        }
    }

    /// <summary>Linear velocity in m/s.</summary>
    public Vector3 Velocity
    {
        get => _body is null ? _velocity : _body.Velocity.ToNumerics();
        set
        {
            if (!CheckFinite(value, "velocity"))
                return;
            _velocity = value;
            if (_body is not null)
            {
                _body.Velocity = value.ToJitter();
                _body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => _body is null ? _angularVelocity : _body.AngularVelocity.ToNumerics();
        set
        {
            if (!CheckFinite(value, "angular velocity"))
                return;
            _angularVelocity = value;
            if (_body is not null)
            {
                _body.AngularVelocity = value.ToJitter();
                _body.SetActivationState(true);
            }
        }
    }

    /// <summary>Whether the body follows its transform and the move calls instead of forces and gravity; it pushes dynamic bodies and nothing pushes it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            ApplyMotion();
        }
    }

    /// <summary>Whether gravity pulls the body; on by default.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (_body is not null)
                _body.AffectedByGravity = value;
        }
    }

    /// <summary>Whether the simulation is kept from turning the body; turns made by code still apply.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (_body is not null)
                _body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>Whether the transform shows a pose blended between physics steps each frame; off by default.</summary>
    public RigidbodyInterpolation Interpolation { get; set; }

    /// <summary>Discrete by default; any other mode sweeps the body between steps, for fast small bodies and thin walls.</summary>
    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _detection;
        set
        {
            _detection = value;
            if (_body is not null)
                _body.EnableCcd = value != CollisionDetectionMode.Discrete;
        }
    }

    /// <summary>Linear drag per second: each second the body loses this share of its speed.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = float.IsFinite(value) ? Math.Max(0f, value) : _drag;
            _dampingStep = -1f;
        }
    }

    /// <summary>Angular drag per second: each second the body loses this share of its spin; 0.05 by default.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = float.IsFinite(value) ? Math.Max(0f, value) : _angularDrag;
            _dampingStep = -1f;
        }
    }

    /// <summary>Centre of mass in the object's local frame; worked out from the colliders until set.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (!CheckFinite(value, "centre of mass"))
                return;
            _centerOfMassSet = value;
            if (_body is not null)
                RebuildShapes();
            else
                _centerOfMass = value;
        }
    }

    /// <summary>The centre of mass in world space, as the simulation holds it.</summary>
    public Vector3 WorldCenterOfMass => _body is null ? Transform.TransformPoint(_centerOfMass) : _body.Position.ToNumerics();

    /// <summary>The pose the simulation holds (the transform may show an interpolated one).</summary>
    public Vector3 Position => _body is null ? Transform.Position : _currentPosition;

    /// <summary>The rotation the simulation holds (the transform may show an interpolated one).</summary>
    public Quaternion Rotation => _body is null ? Transform.Rotation : _currentRotation;

    /// <summary>Whether the simulation has put the body to rest until something touches or wakes it; false outside a world.</summary>
    public bool IsSleeping => _body is not null && !_body.IsActive;

    /// <summary>The colliders making up the body's shape while it is in a world; empty outside one.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    internal RigidBody? JitterBody => _body;

    internal PhysicsWorld? World { get; private set; }

    internal int WorldSlot { get; set; } = -1;

    internal Vector3 VelocityBeforeStep { get; private set; }

    /// <summary>Goes back to the centre of mass worked out from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _centerOfMassSet = null;
        if (_body is not null)
            RebuildShapes();
    }

    /// <summary>Puts the body to rest now; a contact, a force or a new velocity wakes it.</summary>
    public void Sleep() => _body?.SetActivationState(false);

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => _body?.SetActivationState(true);

    /// <summary>Puts the body, and whatever rests against it, to sleep at once, its motion dropped.</summary>
    internal void SleepNow()
    {
        if (_body is not null && World is not null)
            World.Jitter.ForceSleepIsland(_body.Island);
    }

    /// <summary>Adds a force of the given mode at the centre of mass; kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CheckFinite(force, "force") || !CanTakeForces())
            return;
        var impulse = ToImpulse(force, mode).ToJitter();
        _body!.ApplyImpulse(impulse, wakeup: true);
    }

    /// <summary>Adds a force at a world point, which also turns the body by (point − centre of mass) × force.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!CheckFinite(force, "force") || !CheckFinite(position, "force position") || !CanTakeForces())
            return;
        var impulse = ToImpulse(force, mode).ToJitter();
        var at = position.ToJitter();
        _body!.ApplyImpulse(impulse, at, wakeup: true);
    }

    /// <summary>A continuous force at a world point that, unless <paramref name="wake"/>, leaves a sleeping body asleep.</summary>
    internal void AddForceAtPosition(Vector3 force, Vector3 position, bool wake)
    {
        if (!CanTakeForces())
            return;
        _body!.ApplyImpulse(ToImpulse(force, ForceMode.Force).ToJitter(), position.ToJitter(), wakeup: wake);
    }

    /// <summary>Adds a torque; for the mass-independent modes it is scaled by the body's inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CheckFinite(torque, "torque") || !CanTakeForces())
            return;
        float dt = Engine.Clock.FixedDeltaTime;
        var angular = torque.ToJitter();
        ref var data = ref _body!.Data;
        var change = mode switch
        {
            ForceMode.Force => JVector.Transform(angular, data.InverseInertiaWorld) * dt,
            ForceMode.Impulse => JVector.Transform(angular, data.InverseInertiaWorld),
            ForceMode.Acceleration => angular * dt,
            _ => angular,
        };
        _body.AngularVelocity += change;
        _body.SetActivationState(true);
    }

    /// <summary>
    /// Pushes the body away from an explosion: along the line from the centre (lowered by
    /// <paramref name="upwardsModifier"/>) to the point of its colliders nearest the centre, applied
    /// there so that an off-centre blast also turns it, and scaled down linearly with that point's
    /// distance to nothing at <paramref name="radius"/>; nothing beyond it. A radius of 0 means no
    /// limit and no falloff.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force) || !float.IsFinite(radius) || !float.IsFinite(upwardsModifier) || !JitterConvert.IsFinite(center))
        {
            Log.Error($"Rigidbody on \"{Name}\" refused an explosion force that is not a number.", this);
            return;
        }
        if (!CanTakeForces())
            return;
        var nearest = ClosestSolidPoint(center);
        float distance = Vector3.Distance(nearest, center);
        if (radius > 0f && distance >= radius)
            return;
        var from = center - new Vector3(0f, upwardsModifier, 0f);
        var offset = nearest - from;
        if (offset.LengthSquared() < 1e-12f)
            offset = WorldCenterOfMass - from; // the blast sits on the body: push from its centre
        float length = offset.Length();
        if (length < 1e-6f)
            return;
        float falloff = radius > 0f ? 1f - (distance / radius) : 1f;
        AddForceAtPosition(offset / length * (force * falloff), nearest, mode);
    }

    /// <summary>Moves the body to a position at the next step: a kinematic body travels there (pushing others), a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!CheckFinite(position, "position"))
            return;
        _movePosition = position;
        _hasMovePosition = true;
    }

    /// <summary>Turns the body to a world rotation at the next step: a kinematic body turns there (pushing others), a dynamic one is set there.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.X) || !float.IsFinite(rotation.Y) || !float.IsFinite(rotation.Z) || !float.IsFinite(rotation.W) || rotation.LengthSquared() < 1e-12f)
        {
            Log.Error($"Rigidbody on \"{Name}\" refused a rotation that is not a number.", this);
            return;
        }
        _moveRotation = Quaternion.Normalize(rotation);
        _hasMoveRotation = true;
    }

    /// <summary>Velocity of the body at a world point, rotation included.</summary>
    public Vector3 GetPointVelocity(Vector3 point)
    {
        if (_body is null)
            return Vector3.Zero;
        return Velocity + Vector3.Cross(AngularVelocity, point - WorldCenterOfMass);
    }

    /// <summary>Joins the physics world of its scene and takes in the colliders at and below it that have no nearer body.</summary>
    protected override void OnEnable() => PhysicsWorld.For(this)?.AddBody(this);

    /// <summary>Leaves the physics world, keeping its velocity for the next enable; its colliders become static or join a body above.</summary>
    protected override void OnDisable() => World?.RemoveBody(this);

    internal void CreateBody(PhysicsWorld world)
    {
        World = world;
        var rotation = Transform.Rotation;
        _body = world.CreateJitterBody(Transform.TransformPoint(_centerOfMass), rotation);
        _body.Tag = this;
        _body.AffectedByGravity = _useGravity;
        _body.EnableCcd = _detection != CollisionDetectionMode.Discrete;
        _body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        _body.Velocity = _velocity.ToJitter();
        _body.AngularVelocity = _angularVelocity.ToJitter();
        _dampingStep = -1f;
        ApplyMotion();
        RecordPose();
        _previousPosition = _currentPosition;
        _previousRotation = _currentRotation;
        _writtenPosition = Transform.Position;
        _writtenRotation = Transform.Rotation;
    }

    internal void DestroyBody()
    {
        if (_body is null)
            return;
        _velocity = _body.Velocity.ToNumerics();
        _angularVelocity = _body.AngularVelocity.ToNumerics();
        World?.RemoveJitterBody(_body);
        _body = null;
        World = null;
    }

    /// <summary>The world went away under the body (its scene was dropped).</summary>
    internal void ForgetWorld()
    {
        foreach (var collider in _colliders)
        {
            collider.ClearPlaced();
            collider.LeaveWorld();
        }
        _colliders.Clear();
        _body = null;
        World = null;
        WorldSlot = -1;
    }

    internal void Attach(Collider collider)
    {
        _colliders.Add(collider);
        collider.JoinWorld(World!, this);
    }

    internal void Detach(Collider collider)
    {
        if (!_colliders.Remove(collider))
            return;
        RemovePlacedShapes(collider);
        collider.LeaveWorld();
    }

    internal List<Collider> DetachAll()
    {
        var detached = new List<Collider>(_colliders);
        foreach (var collider in detached)
            Detach(collider);
        return detached;
    }

    /// <summary>Builds the body's shapes, centre of mass and inertia from its colliders.</summary>
    internal void RebuildShapes()
    {
        if (_body is null)
            return;
        foreach (var collider in _colliders)
            RemovePlacedShapes(collider);

        var bodyRotation = Transform.Rotation;
        var inverse = Quaternion.Inverse(bodyRotation);
        var origin = Transform.Position;
        Vector3 weighted = Vector3.Zero;
        float total = 0f;
        foreach (var collider in _colliders)
        {
            var local = collider.MakeLocalShapes();
            var position = Vector3.Transform(collider.Transform.Position - origin, inverse);
            var rotation = inverse * collider.Transform.Rotation;
            foreach (var shape in local)
            {
                if (collider.IsTrigger)
                    continue;
                shape.Shape.CalculateMassInertia(out _, out var com, out float volume);
                var centre = position + Vector3.Transform(shape.Offset + Vector3.Transform(com.ToNumerics(), shape.Rotation), rotation);
                weighted += centre * volume;
                total += volume;
            }
        }
        _centerOfMass = _centerOfMassSet ?? (total > 0f ? weighted / total : Vector3.Zero);

        _body.Position = Transform.TransformPoint(_centerOfMass).ToJitter();
        // Solid shapes first, so that the inertia comes from them; trigger volumes weigh nothing.
        AddPlacedShapes(solid: true);
        _body.SetMassInertia(_mass);
        AddPlacedShapes(solid: false);
        ApplyMaterial();
        ApplyMotion();
        RecordPose();
        World!.SeedRestingContacts(_body);
    }

    private void AddPlacedShapes(bool solid)
    {
        var origin = Transform.Position;
        var inverse = Quaternion.Inverse(Transform.Rotation);
        _shapeScratch.Clear();
        foreach (var collider in _colliders)
        {
            if (collider.IsTrigger == solid)
                continue;
            var position = Vector3.Transform(collider.Transform.Position - origin, inverse);
            var rotation = inverse * collider.Transform.Rotation;
            foreach (var local in collider.LocalShapes)
            {
                var placed = local.PlaceInBody(position, rotation, _centerOfMass);
                collider.AddPlaced(placed);
                _shapeScratch.Add(placed);
            }
        }
        if (_shapeScratch.Count > 0)
            _body!.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
        _shapeScratch.Clear();
    }

    internal void ApplyMaterial()
    {
        if (_body is null)
            return;
        float friction = 0f;
        float bounce = 0f;
        foreach (var collider in _colliders)
        {
            friction = MathF.Max(friction, collider.Friction);
            bounce = MathF.Max(bounce, collider.Bounciness);
        }
        _body.Friction = _colliders.Count == 0 ? 0.6f : friction;
        _body.Restitution = bounce;
    }

    /// <summary>Before a step: pull in transform moves, drive kinematic motion and note the velocity.</summary>
    internal void BeforeStep(float dt)
    {
        var body = _body!;
        VelocityBeforeStep = body.Velocity.ToNumerics();
        if (_dampingStep != dt)
            ApplyDamping(dt);

        var transform = Transform;
        bool moved = transform.Position != _writtenPosition || transform.Rotation != _writtenRotation;
        var position = _hasMovePosition ? _movePosition : moved ? transform.Position : _currentPosition;
        var rotation = _hasMoveRotation ? _moveRotation : moved ? transform.Rotation : _currentRotation;

        if (_isKinematic)
        {
            if (!moved && !_hasMovePosition && !_hasMoveRotation)
            {
                if (body.Velocity.LengthSquared() > 0f || body.AngularVelocity.LengthSquared() > 0f)
                {
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                }
                return;
            }
            var target = position + Vector3.Transform(_centerOfMass, rotation);
            body.Velocity = ((target - body.Position.ToNumerics()) / dt).ToJitter();
            body.AngularVelocity = (AngularStep(body.Orientation.ToNumerics(), rotation) / dt).ToJitter();
            body.SetActivationState(true);
            return;
        }

        if (moved || _hasMovePosition || _hasMoveRotation)
        {
            body.Position = (position + Vector3.Transform(_centerOfMass, rotation)).ToJitter();
            body.Orientation = rotation.ToJitter();
            body.SetActivationState(true);
            _hasMovePosition = false;
            _hasMoveRotation = false;
            RecordPose();
            _previousPosition = _currentPosition;
            _previousRotation = _currentRotation;
            // Placed from outside: from here on the body's own poses are written again (an interpolated
            // body compared the moved transform with its last write for ever), and a body that then
            // rests still shows its new pose once.
            _writtenPosition = transform.Position;
            _writtenRotation = transform.Rotation;
            _restWritten = false;
        }
        if (_detection != CollisionDetectionMode.Discrete && body.IsActive)
            World!.StopAtFixedColliders(this, body, dt);
    }

    /// <summary>After a step: dynamic bodies carry their transforms; kinematic ones land on their targets.</summary>
    internal void AfterStep()
    {
        var body = _body!;
        if (_isKinematic)
        {
            if (_hasMovePosition || _hasMoveRotation)
            {
                _hasMovePosition = false;
                _hasMoveRotation = false;
                _previousPosition = _currentPosition;
                _previousRotation = _currentRotation;
                RecordPose();
                WritePose(_currentPosition, _currentRotation);
            }
            else
            {
                RecordPose();
                _writtenPosition = Transform.Position;
                _writtenRotation = Transform.Rotation;
            }
            return;
        }
        _previousPosition = _currentPosition;
        _previousRotation = _currentRotation;
        if (!body.IsActive)
            return;
        RecordPose();
        if (Interpolation == RigidbodyInterpolation.None)
            WritePose(_currentPosition, _currentRotation);
    }

    internal void WriteInterpolatedPose(float alpha)
    {
        if (_body is null || _isKinematic || Interpolation == RigidbodyInterpolation.None)
            return;
        if (Transform.Position != _writtenPosition || Transform.Rotation != _writtenRotation)
            return; // moved from outside since our last write: the next step places the body there
        if (_previousPosition == _currentPosition && _previousRotation == _currentRotation)
        {
            if (!_restWritten)
                WritePose(_currentPosition, _currentRotation);
            _restWritten = true;
            return;
        }
        _restWritten = false;
        WritePose(Vector3.Lerp(_previousPosition, _currentPosition, alpha), Quaternion.Slerp(_previousRotation, _currentRotation, alpha));
    }

    private void WritePose(Vector3 position, Quaternion rotation)
    {
        var transform = Transform;
        transform.SetPositionAndRotation(position, rotation);
        _writtenPosition = transform.Position;
        _writtenRotation = transform.Rotation;
    }

    private void RecordPose()
    {
        var body = _body!;
        _currentRotation = body.Orientation.ToNumerics();
        _currentPosition = body.Position.ToNumerics() - Vector3.Transform(_centerOfMass, _currentRotation);
    }

    private void RemovePlacedShapes(Collider collider)
    {
        if (_body is not null)
        {
            foreach (var shape in collider.PlacedShapes)
                _body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        collider.ClearPlaced();
    }

    private void ApplyMotion()
    {
        if (_body is null)
            return;
        var type = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (_body.MotionType != type)
            _body.MotionType = type;
    }

    // Jitter2 damps once per step by a factor; turn our per-second drag into it.
    private void ApplyDamping(float dt)
    {
        float linear = Math.Clamp(_drag * dt, 0f, 1f);
        float angular = Math.Clamp(_angularDrag * dt, 0f, 1f);
        _body!.Damping = (linear, angular);
        _dampingStep = dt;
    }

    private Vector3 ToImpulse(Vector3 value, ForceMode mode)
    {
        float dt = Engine.Clock.FixedDeltaTime;
        return mode switch
        {
            ForceMode.Force => value * dt,
            ForceMode.Acceleration => value * (dt * _mass),
            ForceMode.Impulse => value,
            _ => value * _mass,
        };
    }

    /// <summary>The point of the body's solid colliders nearest to <paramref name="point"/>; the centre of mass without any.</summary>
    private Vector3 ClosestSolidPoint(Vector3 point)
    {
        var nearest = WorldCenterOfMass;
        float best = float.PositiveInfinity;
        foreach (var collider in _colliders)
        {
            if (collider.IsTrigger || collider.PlacedShapes.Count == 0)
                continue;
            var candidate = collider.ClosestPoint(point);
            float distance = Vector3.DistanceSquared(candidate, point);
            if (distance < best)
            {
                best = distance;
                nearest = candidate;
            }
        }
        return nearest;
    }

    private bool CanTakeForces() => _body is not null && !_isKinematic;

    private bool CheckFinite(Vector3 value, string what)
    {
        if (JitterConvert.IsFinite(value))
            return true;
        Log.Error($"Rigidbody on \"{Name}\" refused a {what} that is not a number: {value}.", this);
        return false;
    }

    /// <summary>The rotation vector (axis × angle in radians) that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    private static Vector3 AngularStep(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        float sinHalf = MathF.Sqrt((delta.X * delta.X) + (delta.Y * delta.Y) + (delta.Z * delta.Z));
        if (sinHalf < 1e-7f)
            return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * angle;
    }
}
