using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Platform.Character;

/// <summary>
/// A first-person walker driven from outside. Its object is the body (origin at the feet) with a
/// kinematic capsule that pushes light bodies aside; <see cref="Head"/> carries the camera.
/// Look inputs turn the body (yaw) and the head (pitch, within ±89°) once a frame; movement,
/// jumps and gravity run each physics step, sliding along walls, walking slopes up to
/// <see cref="SlopeLimit"/> and climbing steps up to <see cref="StepOffset"/>.
/// </summary>
public sealed class FirstPersonController : Component
{
    private const float Skin = 0.01f;
    private const float GroundProbe = 0.06f;
    private const int MaxSlides = 4;
    private const int MaxPushOuts = 4;

    private readonly Predicate<Collider> _blocks;
    private readonly Predicate<Collider> _shovable;
    private readonly Action _afterBodiesMoved;
    private readonly KinematicFooting _footing = new();
    private PhysicsWorld? _world;
    private CapsuleCollider? _capsule;
    private Rigidbody? _body;
    private float _yaw;
    private float _pitch;
    private Vector3 _velocity;
    private Vector3 _simulated;
    private Vector3 _previous;
    private Vector3 _written;
    private bool _jumpQueued;
    private bool _resetQueued;
    private float _strideTravel;
    private bool _walkingThroughLight;
    private Collider? _groundCollider;

    /// <summary>
    /// Made by <see cref="SceneObject.AddComponent{T}"/>; Awake adds the head, the capsule and the
    /// kinematic body it needs.
    /// </summary>
    public FirstPersonController()
    {
        _blocks = Blocks;
        _shovable = IsShovable;
        _afterBodiesMoved = AfterBodiesMoved;
    }

    // Shape and motion tuning.

    /// <summary>Capsule radius in metres; the collider takes it at Awake, so set it before.</summary>
    public float Radius { get; set; } = 0.35f;

    /// <summary>
    /// Capsule height in metres, feet to crown; the collider takes it at Awake, so set it before.
    /// </summary>
    public float Height { get; set; } = 1.8f;

    /// <summary>Height of the head above the feet, in metres; placed at Awake.</summary>
    public float EyeHeight { get; set; } = 1.6f;

    /// <summary>Ground speed at walking pace, in m/s.</summary>
    public float WalkSpeed { get; set; } = 4f;

    /// <summary>Ground speed at sprinting pace, in m/s.</summary>
    public float SprintSpeed { get; set; } = 8f;

    /// <summary>
    /// How high a jump rises, in metres; the take-off speed follows from the world's gravity.
    /// </summary>
    public float JumpHeight { get; set; } = 1f;

    /// <summary>Steepest walkable ground, in degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Highest ledge climbed without a jump, in metres.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Share of the target speed gained per second while airborne.</summary>
    public float AirControl { get; set; } = 2f;

    /// <summary>
    /// The lightest body (kg) the player cannot shove: lighter ones are pushed aside, slowing the
    /// player the heavier they are; this heavy or more blocks like a wall.
    /// </summary>
    public float PushMassLimit { get; set; } = 50f;

    /// <summary>Distance walked between footsteps, in metres, at walking and at sprinting pace.</summary>
    public float WalkStride { get; set; } = 1.6f;

    /// <summary>
    /// Distance between footsteps at sprinting pace, in metres; see <see cref="WalkStride"/>.
    /// </summary>
    public float SprintStride { get; set; } = 2.4f;

    /// <summary>
    /// Layers whose colliders it collides with, one bit per layer; triggers never block it.
    /// </summary>
    public int LayerMask { get; set; } = PhysicsLayers.AllLayers;

    // Inputs, set from outside each frame or physics step.

    /// <summary>Horizontal look input for this frame, in degrees; positive turns right.</summary>
    public float HorizontalLookInput { get; set; }

    /// <summary>Vertical look input for this frame, in degrees; positive looks up.</summary>
    public float VerticalLookInput { get; set; }

    /// <summary>Strafe (x) and forward (y) input, each −1 to 1.</summary>
    public Vector2 MovementInput { get; set; }

    /// <summary>True walks at <see cref="WalkSpeed"/>, false sprints at <see cref="SprintSpeed"/>.</summary>
    public bool IsWalking { get; set; } = true;

    /// <summary>While set, look inputs do not turn the view.</summary>
    public bool RotationLocked { get; set; }

    /// <summary>Asks for a jump; taken at the next physics step if the body is on the ground.</summary>
    public bool JumpRequested
    {
        get => _jumpQueued;
        set => _jumpQueued = value || _jumpQueued;
    }

    // State.

    /// <summary>
    /// The child "Head" that pitches and carries the camera; Awake makes one when there is none.
    /// </summary>
    public Transform Head { get; private set; } = null!;

    /// <summary>Whether it stood on walkable ground after the last physics step.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Velocity in m/s after the last physics step.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>Where the simulation has the feet; the transform shows this blended between steps.</summary>
    public Vector3 Position => _simulated;

    /// <summary>Pitch of the head in degrees, positive up.</summary>
    public float Pitch => _pitch;

    /// <summary>Footsteps so far, one per stride walked on the ground.</summary>
    public int FootstepCount { get; private set; }

    /// <summary>Raised once per stride walked on the ground.</summary>
    public event Action<FirstPersonController>? Footstep;

    /// <summary>Drops all motion: velocity, a pending jump and the stride in progress.</summary>
    public void ResetMovement()
    {
        _resetQueued = true;
        _velocity = Vector3.Zero;
        _jumpQueued = false;
        _strideTravel = 0f;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        var head = Transform.Find("Head");
        if (head is null)
        {
            var obj = new SceneObject("Head") { Layer = SceneObject.Layer, Tag = SceneObject.Tag };
            obj.Transform.SetParent(Transform, worldPositionStays: false);
            head = obj.Transform;
        }
        Head = head;
        Head.LocalPosition = new Vector3(0f, EyeHeight, 0f);

        _capsule = GetComponent<CapsuleCollider>() ?? SceneObject.AddComponent<CapsuleCollider>();
        _capsule.Radius = Radius;
        _capsule.Height = Height;
        _capsule.Center = new Vector3(0f, Height * 0.5f, 0f);
        _body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        _body.IsKinematic = true;
        _body.UseGravity = false;
        _body.FreezeRotation = true;

        _yaw = MathUtil.ToEuler(Transform.Rotation).Y;
        Transform.Rotation = MathUtil.AngleAxis(_yaw, Vector3.UnitY);
        _simulated = _previous = _written = Transform.Position;
    }

    /// <summary>Stops riding and being pushed by the world's movers while disabled.</summary>
    protected override void OnDisable() => Follow(null);

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        var world = PhysicsWorld.For(this);
        Follow(world);
        if (world is null)
            return;
        float dt = Time.FixedDeltaTime;
        TakeOutsideMoves();
        _previous = _simulated;
        if (_resetQueued)
        {
            _resetQueued = false;
            _velocity = Vector3.Zero;
        }
        PushOut(world);

        float gravity = MathF.Abs(world.Gravity.Y);
        var target = TargetVelocity();
        if (IsGrounded)
        {
            _velocity.X = target.X;
            _velocity.Z = target.Z;
            _velocity.Y = 0f;
            if (_jumpQueued)
                _velocity.Y = MathF.Sqrt(2f * gravity * JumpHeight);
        }
        else
        {
            float blend = Math.Clamp(AirControl * dt, 0f, 1f);
            _velocity.X += (target.X - _velocity.X) * blend;
            _velocity.Z += (target.Z - _velocity.Z) * blend;
            _velocity.Y -= gravity * dt;
        }
        _jumpQueued = false;

        var start = _simulated;
        Move(world, _velocity * dt, IsGrounded && _velocity.Y <= 0f);
        var travelled = _simulated - start;
        if (dt > 0f && !IsGrounded)
            _velocity.Y = MathF.Min(_velocity.Y, travelled.Y / dt);

        if (IsGrounded)
            CountStride(new Vector2(travelled.X, travelled.Z).Length());
        _footing.StandOn(IsGrounded ? _groundCollider?.AttachedRigidbody : null);
        Write(_simulated);
    }

    /// <summary>After the bodies moved: ride along with the kinematic body underfoot, then get out of whatever moved into the capsule.</summary>
    private void AfterBodiesMoved()
    {
        var world = _world;
        if (world is null || !IsActiveAndEnabled)
            return;
        var start = _simulated;
        if (_footing.Carry(ref _simulated, out float yawTurn) && MathF.Abs(yawTurn) > 1e-4f)
        {
            _yaw += yawTurn;
            Transform.Rotation = MathUtil.AngleAxis(_yaw, Vector3.UnitY);
        }
        PushOut(world);
        if (_simulated != start)
        {
            // Carried or pushed: the blend between steps starts from here too.
            _previous += _simulated - start;
            Write(_simulated);
        }
    }

    private void Follow(PhysicsWorld? world)
    {
        if (world == _world)
            return;
        if (_world is not null)
            _world.BodiesMoved -= _afterBodiesMoved;
        _world = world;
        _footing.StandOn(null);
        if (world is not null)
            world.BodiesMoved += _afterBodiesMoved;
    }

    /// <summary>Moves the capsule out of what it overlaps or touches, the shortest way each time.</summary>
    private void PushOut(PhysicsWorld world)
    {
        // Light bodies are shoved by the capsule, never walked out of.
        _walkingThroughLight = true;
        try
        {
            for (int i = 0; i < MaxPushOuts; i++)
            {
                var center = _simulated + new Vector3(0f, Height * 0.5f, 0f);
                if (!world.CapsulePenetration(center, Radius, Height, Skin * 0.5f, _blocks, out var direction, out float depth, out _))
                    return;
                _simulated += direction * (depth + (Skin * 0.5f));
            }
        }
        finally
        {
            _walkingThroughLight = false;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        TakeOutsideMoves();
        Write(Vector3.Lerp(_previous, _simulated, Engine.Clock.FixedStepAlpha));
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (!RotationLocked)
        {
            _yaw -= HorizontalLookInput;
            _pitch = Math.Clamp(_pitch + VerticalLookInput, -89f, 89f);
            Transform.Rotation = MathUtil.AngleAxis(_yaw, Vector3.UnitY);
            Head.LocalRotation = MathUtil.AngleAxis(_pitch, Vector3.UnitX);
        }
        HorizontalLookInput = 0f;
        VerticalLookInput = 0f;
    }

    private Vector3 TargetVelocity()
    {
        var input = MovementInput;
        if (input.LengthSquared() > 1f)
            input = Vector2.Normalize(input);
        var rotation = MathUtil.AngleAxis(_yaw, Vector3.UnitY);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float speed = IsWalking ? WalkSpeed : SprintSpeed;
        return ((right * input.X) + (forward * input.Y)) * speed;
    }

    /// <summary>
    /// On the ground: up by the step height, across, and down onto what is below, kept only if it
    /// ends on something to stand on (a ledge, not the top of a wall). Otherwise, and in the air:
    /// up, across and down, each sliding along what it meets.
    /// </summary>
    private void Move(PhysicsWorld world, Vector3 motion, bool onGround)
    {
        var start = _simulated;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float rise = MathF.Max(0f, motion.Y);
        float drop = MathF.Max(0f, -motion.Y);

        horizontal *= ShoveShare(world, start, horizontal);

        if (onGround)
        {
            var stepped = start;
            float raised = SweepVertical(world, ref stepped, StepOffset);
            Slide(world, ref stepped, horizontal, climbing: true);
            float reach = raised + StepOffset + drop;
            if (Sweep(world, stepped, new Vector3(0f, -reach, 0f), out float fraction, out var normal, out var point, out var below)
                && Supports(world, stepped, point, normal, start.Y))
            {
                stepped.Y -= MathF.Max(0f, (fraction * reach) - Skin);
                _simulated = stepped;
                _groundCollider = below;
                IsGrounded = true;
                return;
            }
        }

        var position = start;
        if (rise > 0f && SweepVertical(world, ref position, rise) < rise - 1e-4f)
            _velocity.Y = 0f; // head against a ceiling
        Slide(world, ref position, horizontal, climbing: true);
        if (drop > 0f)
            Slide(world, ref position, new Vector3(0f, -drop, 0f), climbing: false);
        _simulated = position;
        IsGrounded = _velocity.Y <= 0f && StandsOn(world, position, out _groundCollider);
    }

    /// <summary>
    /// The share of a move kept when it runs into a body light enough to shove: all of it up to the
    /// contact, then less the heavier the body, down to none at <see cref="PushMassLimit"/>.
    /// </summary>
    private float ShoveShare(PhysicsWorld world, Vector3 feet, Vector3 horizontal)
    {
        if (horizontal.LengthSquared() < 1e-10f)
            return 1f;
        var center = feet + new Vector3(0f, Height * 0.5f, 0f);
        if (!world.SweepCapsule(center, Radius, Height, horizontal, _shovable, out float fraction, out _, out _, out var collider)
            || collider?.AttachedRigidbody is not { } body)
        {
            return 1f;
        }
        float pace = Math.Clamp(1f - (body.Mass / PushMassLimit), 0f, 1f);
        return fraction + ((1f - fraction) * pace);
    }

    /// <summary>Moves straight up until blocked; returns the distance covered.</summary>
    private float SweepVertical(PhysicsWorld world, ref Vector3 position, float distance)
    {
        var motion = new Vector3(0f, distance, 0f);
        if (Sweep(world, position, motion, out float fraction, out _, out _, out _))
        {
            float covered = MathF.Max(0f, (fraction * distance) - Skin);
            position.Y += covered;
            return covered;
        }
        position += motion;
        return distance;
    }

    /// <summary>
    /// Moves, sliding along what it meets. Walkable ground deflects the motion along its plane;
    /// walls and steep slopes stop the part going into them and, while climbing, never lift.
    /// </summary>
    private void Slide(PhysicsWorld world, ref Vector3 position, Vector3 motion, bool climbing)
    {
        // Walking, light bodies are shoved aside by the capsule rather than walked around; they still carry the feet.
        _walkingThroughLight = climbing;
        try
        {
            SlideCore(world, ref position, motion, climbing);
        }
        finally
        {
            _walkingThroughLight = false;
        }
    }

    private void SlideCore(PhysicsWorld world, ref Vector3 position, Vector3 motion, bool climbing)
    {
        float cosLimit = MathF.Cos(SlopeLimit * MathF.PI / 180f);
        for (int i = 0; i < MaxSlides && motion.LengthSquared() > 1e-10f; i++)
        {
            if (!Sweep(world, position, motion, out float fraction, out var normal, out _, out _))
            {
                position += motion;
                return;
            }
            float length = motion.Length();
            position += motion / length * MathF.Max(0f, (fraction * length) - Skin);
            if (normal == Vector3.Zero)
                return; // started inside something: stay put rather than go through it
            var rest = motion * (1f - fraction);
            if (climbing && normal.Y < cosLimit)
            {
                var flat = new Vector3(normal.X, 0f, normal.Z);
                if (flat.LengthSquared() > 1e-8f)
                    flat = Vector3.Normalize(flat);
                rest -= flat * MathF.Min(0f, Vector3.Dot(rest, flat));
                rest.Y = MathF.Min(rest.Y, 0f);
            }
            else
            {
                rest -= normal * MathF.Min(0f, Vector3.Dot(rest, normal));
            }
            motion = rest;
        }
    }

    private bool StandsOn(PhysicsWorld world, Vector3 position, out Collider? ground) =>
        Sweep(world, position, new Vector3(0f, -GroundProbe, 0f), out _, out var normal, out var point, out ground)
        && Supports(world, position, point, normal, position.Y);

    /// <summary>
    /// Whether a contact under the capsule can be stood on: walkable ground, or the edge of a
    /// ledge no higher than a step above <paramref name="baseHeight"/> with walkable ground behind it.
    /// The rounded foot meets an edge with a tilted normal however sharp the edge is, so a walkable
    /// normal counts as ground only where a ray finds that ground under the contact.
    /// </summary>
    private bool Supports(PhysicsWorld world, Vector3 feet, Vector3 point, Vector3 normal, float baseHeight)
    {
        if (normal == Vector3.Zero)
            return false;
        float cosLimit = MathF.Cos(SlopeLimit * MathF.PI / 180f) - 1e-3f;
        var outward = new Vector3(point.X - feet.X, 0f, point.Z - feet.Z);
        if (outward.LengthSquared() > 1e-8f)
            outward = Vector3.Normalize(outward) * 0.05f;
        if (normal.Y >= cosLimit && GroundUnder(world, point - (outward * 0.4f), cosLimit))
            return true;
        if (point.Y > baseHeight + StepOffset)
            return false;
        // The ledge's top lies beyond the edge, on the far side from the capsule's axis.
        return GroundUnder(world, point + outward, cosLimit);
    }

    private bool GroundUnder(PhysicsWorld world, Vector3 point, float cosLimit) =>
        world.Raycast(point + new Vector3(0f, 0.05f, 0f), -Vector3.UnitY, 0.12f, _blocks, out var hit) && hit.Normal.Y >= cosLimit;

    private bool Sweep(PhysicsWorld world, Vector3 feet, Vector3 motion, out float fraction, out Vector3 normal, out Vector3 point, out Collider? collider)
    {
        var center = feet + new Vector3(0f, Height * 0.5f, 0f);
        return world.SweepCapsule(center, Radius, Height, motion, _blocks, out fraction, out normal, out point, out collider);
    }

    private bool Blocks(Collider collider)
    {
        if (collider.IsTrigger || !PhysicsLayers.InMask(collider.SceneObject.Layer, LayerMask))
            return false;
        var body = collider.AttachedRigidbody;
        if (body == _body)
            return false;
        return body is null || body.IsKinematic || body.Mass >= PushMassLimit || !_walkingThroughLight;
    }

    private bool IsShovable(Collider collider) =>
        !collider.IsTrigger && PhysicsLayers.InMask(collider.SceneObject.Layer, LayerMask)
        && collider.AttachedRigidbody is { IsKinematic: false } body && body != _body && body.Mass < PushMassLimit;

    private void CountStride(float distance)
    {
        _strideTravel += distance;
        float stride = IsWalking ? WalkStride : SprintStride;
        if (_strideTravel < stride)
            return;
        _strideTravel -= stride;
        FootstepCount++;
        try
        {
            Footstep?.Invoke(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    /// <summary>Something else placed the body (a respawn): start from there.</summary>
    private void TakeOutsideMoves()
    {
        var position = Transform.Position;
        if (position == _written)
            return;
        _simulated = _previous = position;
        _written = position;
    }

    private void Write(Vector3 position)
    {
        Transform.Position = position;
        _written = Transform.Position;
    }
}
