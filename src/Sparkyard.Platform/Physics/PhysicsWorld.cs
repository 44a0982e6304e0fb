using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Physics;

/// <summary>
/// The rigid-body simulation of one scene over a Jitter2 world: bodies and colliders register
/// here when enabled, each step syncs kinematic and moved bodies in, steps Jitter2, writes the
/// dynamic poses back out and then reports trigger and collision contacts.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    // Two substeps keep Jitter2 within its advised 1/60 s at our 0.02 s fixed step.
    internal const int DefaultSubsteps = 2;

    // Jitter2's solver passes per substep and its relaxation passes after them. The default four
    // relaxation passes leave a settling stack enough velocity error to sway it (a column of ten
    // boxes leant 2 cm before it slept); twelve settle it upright.
    internal static readonly (int Solver, int Relaxation) DefaultSolverIterations = (6, 12);

    private readonly PhysicsSystem _system;
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<WheelCollider> _wheels = [];
    private readonly Dictionary<ulong, Collider> _colliderOfShape = [];
    private readonly ContactFilter _filter;
    private readonly ContactTracker _contacts;
    private readonly RestingContacts _resting;
    private readonly List<Collider> _colliderScratch = [];
    private readonly List<Collider> _statics = [];
    private readonly List<Collider> _reshapes = [];
    private Vector3 _gravity;

    internal PhysicsWorld(PhysicsSystem system, Scene scene)
    {
        _system = system;
        Scene = scene;
        // Jitter2 meets its pairs in the order of a hash set seeded afresh in every process; its
        // regular solver works the contacts in that order, so a replayed stack settled differently
        // from run to run. The deterministic mode sorts them by island and shape ids first.
        Jitter = new World
        {
            AllowDeactivation = true,
            SubstepCount = DefaultSubsteps,
            SolverIterations = DefaultSolverIterations,
            SolveMode = SolveMode.Deterministic,
        };
        _filter = new ContactFilter(this);
        _contacts = new ContactTracker(this);
        _resting = new RestingContacts(this);
        Jitter.NarrowPhaseFilter = _filter;
        Jitter.PostSubStep += _ => _contacts.AccumulateImpulses(StepCount);
        Layers.MatrixChanged += OnMatrixChanged;
        OnMatrixChanged();
    }

    /// <summary>The scene this world simulates.</summary>
    public Scene Scene { get; }

    /// <summary>The engine's layers, shared by every world.</summary>
    public PhysicsLayers Layers => _system.Layers;

    /// <summary>This world's gravity in metres per second squared; <see cref="PhysicsSystem.Gravity"/> sets it for every world.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            Jitter.Gravity = value.ToJitter();
        }
    }

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Solver substeps per step, at least 1; the default two keep each within 1/60 s at the 0.02 s fixed step.</summary>
    public int SubstepCount
    {
        get => Jitter.SubstepCount;
        set => Jitter.SubstepCount = Math.Max(1, value);
    }

    /// <summary>True once the world has been dropped; it steps and answers nothing then.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Bodies registered in this world (for statistics and tools).</summary>
    public int BodyCount => _bodies.Count;

    internal World Jitter { get; }

    internal ContactTracker Contacts => _contacts;

    /// <summary>Raised each step once the bodies have moved, before contacts are reported: movers that resolve their own motion react to the bodies here.</summary>
    internal event Action? BodiesMoved;

    /// <summary>
    /// Advances the simulation by <paramref name="dt"/> seconds, then calls the trigger and collision handlers.
    /// The physics system calls it once per fixed step.
    /// </summary>
    public void Step(float dt)
    {
        if (IsDisposed || dt <= 0f)
            return;
        StepCount++;
        FollowStaticTransforms();
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].BeforeStep(dt);
        for (int i = 0; i < _wheels.Count; i++)
            _wheels[i].BeforeStep(dt);
        for (int i = 0; i < _wheels.Count; i++)
            _wheels[i].ApplyForce();
        _resting.Seed();
        Jitter.Step(dt, multiThread: false);
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].AfterStep();
        BodiesMoved?.Invoke();
        _contacts.CollectSolidContacts(StepCount);
        _contacts.Dispatch(StepCount);
    }

    internal void Interpolate(float alpha)
    {
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].WriteInterpolatedPose(alpha);
    }

    /// <summary>Drops the simulation and lets go of its bodies; the physics system does this once the scene is unloaded.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        Layers.MatrixChanged -= OnMatrixChanged;
        foreach (var body in _bodies.ToArray())
            body.ForgetWorld();
        _bodies.Clear();
        _wheels.Clear();
        _colliderOfShape.Clear();
        Jitter.Dispose();
    }

    /// <summary>The world a component's scene simulates in, or null when its scene is not loaded.</summary>
    internal static PhysicsWorld? For(Component component) =>
        PhysicsSystem.Of(component.Engine).WorldOf(component.SceneObject.Scene);

    internal bool TryGetCollider(ulong shapeId, out Collider collider) => _colliderOfShape.TryGetValue(shapeId, out collider!);

    internal Collider? ColliderOf(IDynamicTreeProxy proxy) =>
        proxy is Shape shape && _colliderOfShape.TryGetValue(shape.ShapeId, out var collider) ? collider : null;

    internal void RegisterShape(RigidBodyShape shape, Collider collider) => _colliderOfShape[shape.ShapeId] = collider;

    /// <summary>A body got new shapes: give them contacts with what they already touch before the next step.</summary>
    internal void SeedRestingContacts(RigidBody body) => _resting.Add(body);

    internal void UnregisterShape(RigidBodyShape shape) => _colliderOfShape.Remove(shape.ShapeId);

    internal RigidBody CreateJitterBody(Vector3 position, Quaternion rotation)
    {
        var body = Jitter.CreateRigidBody();
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
        return body;
    }

    internal void RemoveJitterBody(RigidBody body)
    {
        if (!IsDisposed)
            Jitter.Remove(body);
    }

    internal void AddStatic(Collider collider)
    {
        collider.StaticSlot = _statics.Count;
        _statics.Add(collider);
    }

    internal void RemoveStatic(Collider collider)
    {
        int slot = collider.StaticSlot;
        collider.StaticSlot = -1;
        if (slot < 0 || slot >= _statics.Count || _statics[slot] != collider)
            return;
        int last = _statics.Count - 1;
        _statics[slot] = _statics[last];
        _statics[slot].StaticSlot = slot;
        _statics.RemoveAt(last);
    }

    internal void AddWheel(WheelCollider wheel) => _wheels.Add(wheel);

    internal void RemoveWheel(WheelCollider wheel) => _wheels.Remove(wheel);

    internal void AddBody(Rigidbody body)
    {
        body.WorldSlot = _bodies.Count;
        _bodies.Add(body);
        body.CreateBody(this);

        // Colliders below this body that were static, or belonged to a body further up, move here.
        _colliderScratch.Clear();
        body.SceneObject.GetComponentsInChildren(_colliderScratch);
        foreach (var collider in _colliderScratch)
        {
            if (!collider.IsActiveAndEnabled || !collider.CanJoinBody || FindOwner(collider) != body)
                continue;
            if (collider.World is not null)
                RemoveCollider(collider);
            body.Attach(collider);
        }
        _colliderScratch.Clear();
        body.RebuildShapes();
    }

    internal void RemoveBody(Rigidbody body)
    {
        int slot = body.WorldSlot;
        if (slot >= 0 && slot < _bodies.Count && _bodies[slot] == body)
        {
            int last = _bodies.Count - 1;
            _bodies[slot] = _bodies[last];
            _bodies[slot].WorldSlot = slot;
            _bodies.RemoveAt(last);
        }
        body.WorldSlot = -1;
        var orphans = body.DetachAll();
        body.DestroyBody();
        foreach (var collider in orphans)
        {
            if (collider.IsActiveAndEnabled && collider.SceneObject.ActiveInHierarchy)
                AddCollider(collider);
        }
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.World is not null)
            return;
        var owner = collider.CanJoinBody ? FindOwner(collider) : null;
        if (owner is not null)
        {
            owner.Attach(collider);
            owner.RebuildShapes();
        }
        else
        {
            collider.CreateStaticBody(this);
        }
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.World != this)
            return;
        var owner = collider.AttachedRigidbody;
        if (owner is not null)
        {
            owner.Detach(collider);
            if (owner.IsActiveAndEnabled)
                owner.RebuildShapes();
        }
        else
        {
            collider.DestroyStaticBody();
        }
    }

    /// <summary>The nearest enabled body at or above the collider that lives in this world.</summary>
    private Rigidbody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.SceneObject.Components)
            {
                if (component is Rigidbody body && body.IsActiveAndEnabled && body.World == this)
                    return body;
            }
        }
        return null;
    }

    private void FollowStaticTransforms()
    {
        for (int i = 0; i < _statics.Count; i++)
        {
            if (!_statics[i].FollowTransform())
                _reshapes.Add(_statics[i]);
        }
        foreach (var collider in _reshapes)
            collider.Reshape();
        _reshapes.Clear();
    }

    private void OnMatrixChanged() => Jitter.BroadPhaseFilter = Layers.AnyIgnored ? _filter : null;
}
