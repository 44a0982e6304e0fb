using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Physics;

/// <summary>
/// A ray-cast wheel under the nearest body: the suspension casts from this object's position
/// down its own −Up, springs and damps the body up at the contact, and grips the ground along
/// and across the rolling direction. <see cref="GetWorldPose"/> gives the pose for the visible wheel.
/// </summary>
public sealed class WheelCollider : Component
{
    private const int MaxRayHits = 8;

    // A body slower than this (m/s, rad/s) for RestSeconds is put to sleep under its wheels.
    private const float RestSpeed = 0.1f;
    private const float RestSeconds = 1f;

    // Faster than this (m/s) along the wheel, a tyre holds no spot: a turning car would be pulled back to its old line.
    private const float HoldSpeed = 0.5f;

    private readonly RaycastHit[] _hits = new RaycastHit[MaxRayHits];
    private Rigidbody? _body;
    private PhysicsWorld? _world;
    private float _lastCompression;
    private float _spin;
    private Vector3 _wheelCenter;
    private Vector3 _pendingForce;
    private Vector3 _pendingPoint;
    private bool _hasPendingForce;
    private bool _wakes;
    private float _restTime;
    private bool _anchored;
    private Vector3 _anchor;
    private int _wheelsOnBody;
    private (float Motor, float Brake, float Steer) _lastInputs;

    /// <summary>Wheel radius in metres; the ground ray reaches <see cref="SuspensionDistance"/> plus this.</summary>
    public float Radius { get; set; } = 0.35f;

    /// <summary>How far the wheel can travel down from this object, in metres.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring stiffness in newtons per metre of compression.</summary>
    public float Spring { get; set; } = 35000f;

    /// <summary>Damping in newtons per metre per second of compression speed.</summary>
    public float Damper { get; set; } = 4500f;

    /// <summary>Grip along the rolling direction, as a share of the load.</summary>
    public float ForwardFriction { get; set; } = 1f;

    /// <summary>Grip across the rolling direction, as a share of the load.</summary>
    public float SidewaysFriction { get; set; } = 1f;

    /// <summary>Drive torque in newton-metres; positive rolls forwards (−Z).</summary>
    public float MotorTorque { get; set; }

    /// <summary>Braking torque in newton-metres against the rolling; it never pushes harder than it takes to stop the wheel's share of the body.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Rolling resistance as a share of the load: what brings a car that is let go to a stop.</summary>
    public float RollingResistance { get; set; } = 0.015f;

    /// <summary>Steering angle in degrees about the wheel's up axis.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Layers the wheel finds ground on; triggers and the wheel's own body never count.</summary>
    public int LayerMask { get; set; } = PhysicsLayers.AllLayers;

    /// <summary>Whether the wheel found ground at the last step.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The ground under the wheel at the last step (valid while <see cref="IsGrounded"/>).</summary>
    public RaycastHit GroundHit { get; private set; }

    /// <summary>Spring force pushing the body at the last step, in newtons.</summary>
    public float SuspensionForce { get; private set; }

    /// <summary>Rolling speed in revolutions per minute.</summary>
    public float Rpm { get; private set; }

    /// <summary>The body the wheel pushes: the nearest one on this object or above it when the wheel was enabled.</summary>
    public Rigidbody? AttachedRigidbody => _body;

    /// <summary>The simulated pose of the wheel's centre: down the suspension, steered and spun.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        position = _world is null ? Transform.Position : _wheelCenter;
        var steer = MathUtil.AngleAxis(SteerAngle, Vector3.UnitY);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -_spin);
        rotation = Transform.Rotation * steer * spin;
    }

    /// <summary>Finds its body and joins the scene's physics world, the wheel hanging at full suspension travel.</summary>
    protected override void OnEnable()
    {
        _body = GetComponentInParent<Rigidbody>();
        _wheelsOnBody = 0;
        _world = PhysicsWorld.For(this);
        _world?.AddWheel(this);
        _wheelCenter = Transform.Position - (Transform.Up * SuspensionDistance);
    }

    /// <summary>Leaves the physics world; the wheel no longer counts as grounded.</summary>
    protected override void OnDisable()
    {
        _world?.RemoveWheel(this);
        _world = null;
        IsGrounded = false;
    }

    internal void BeforeStep(float dt)
    {
        _hasPendingForce = false;
        // A body at rest may fall asleep under its wheels; a change of the controls wakes it.
        var inputs = (MotorTorque, BrakeTorque, SteerAngle);
        _wakes = MotorTorque != 0f || inputs != _lastInputs;
        _lastInputs = inputs;
        if (_wheelsOnBody == 0)
            _wheelsOnBody = Math.Max(1, _body?.GetComponentsInChildren<WheelCollider>().Length ?? 1);
        var transform = Transform;
        var origin = transform.Position;
        var up = transform.Up;
        float reach = SuspensionDistance + Radius;
        IsGrounded = FindGround(origin, -up, reach, out var hit);
        if (!IsGrounded)
        {
            _anchored = false;
            SuspensionForce = 0f;
            _lastCompression = 0f;
            _wheelCenter = origin - (up * SuspensionDistance);
            _spin += Rpm / 60f * MathF.Tau * dt;
            return;
        }
        GroundHit = hit;
        _wheelCenter = origin - (up * (hit.Distance - Radius));

        float travel = reach - hit.Distance;
        float compression = Math.Clamp(travel, 0f, SuspensionDistance);
        float compressionSpeed = (compression - _lastCompression) / dt;
        _lastCompression = compression;
        float share = (_body?.Mass ?? 0f) / Math.Max(1, _wheelsOnBody);
        float load = MathF.Max(0f, (Spring * compression) + (Damper * compressionSpeed)) + BumpStop(origin, up, travel, share, dt);
        SuspensionForce = load;

        var steer = MathUtil.AngleAxis(SteerAngle, up);
        var forward = Vector3.Transform(transform.Forward, steer);
        var side = Vector3.Cross(forward, up);
        var velocity = _body?.GetPointVelocity(hit.Point) ?? Vector3.Zero;
        float forwardSpeed = Vector3.Dot(velocity, forward);
        float sideSpeed = Vector3.Dot(velocity, side);
        var gravity = _world!.Gravity;

        // Slow, the tyre holds on to the spot where it stands (sideways always, along the wheel
        // while braked) with what its grip or brake allows, and lets go of it where it slips or rolls.
        if (!_anchored || MathF.Abs(forwardSpeed) > HoldSpeed)
        {
            _anchor = hit.Point;
            _anchored = true;
        }
        var drift = hit.Point - _anchor;
        float sideForce = Hold(sideSpeed, Vector3.Dot(gravity, side), Vector3.Dot(drift, side), share, dt, SidewaysFriction * load, out bool slides);
        if (slides)
            _anchor += side * Vector3.Dot(drift, side);
        float brake = 0f;
        bool rolls = true;
        if (BrakeTorque > 0f)
            brake = Hold(forwardSpeed, Vector3.Dot(gravity, forward), Vector3.Dot(drift, forward), share, dt, BrakeTorque / Radius, out rolls);
        if (rolls)
            _anchor += forward * Vector3.Dot(drift, forward);
        float rolling = NoOvershoot(-MathF.Sign(forwardSpeed) * RollingResistance * load, forwardSpeed, share, dt);
        float drive = MotorTorque / Radius;
        float grip = ForwardFriction * load;
        float forwardForce = Math.Clamp(drive + brake + rolling, -grip, grip);

        _spin += forwardSpeed / Radius * dt;
        Rpm = forwardSpeed / Radius / MathF.Tau * 60f;

        if (_body is null)
            return;
        // Pushing at the height of the centre of mass keeps grip from rolling the body over.
        _pendingForce = (up * load) + (side * sideForce) + (forward * forwardForce);
        _pendingPoint = hit.Point + (up * Vector3.Dot(_body.WorldCenterOfMass - hit.Point, up));
        _hasPendingForce = true;
    }

    /// <summary>Applies what <see cref="BeforeStep"/> worked out, once every wheel has read the same velocities.</summary>
    internal void ApplyForce()
    {
        if (!_hasPendingForce)
            return;
        _hasPendingForce = false;
        if (_body is not { IsKinematic: false } body)
            return;
        if (body.IsSleeping && !_wakes)
            return;
        // Every step's push would keep the body awake for good: once it has rested a while, it sleeps
        // (and is left unpushed, which would wake it again) until something wakes it.
        bool resting = !_wakes && body.Velocity.Length() < RestSpeed && body.AngularVelocity.Length() < RestSpeed;
        _restTime = resting ? _restTime + Time.FixedDeltaTime : 0f;
        if (_restTime >= RestSeconds)
        {
            _restTime = 0f;
            body.SleepNow();
            return;
        }
        body.AddForceAtPosition(_pendingForce, _pendingPoint, _wakes);
    }

    /// <summary>
    /// The extra push of the bump stop: enough to keep the mount from closing past the end of the
    /// suspension's travel within the step, and to lift it back out when it is past already.
    /// </summary>
    private float BumpStop(Vector3 origin, Vector3 up, float travel, float share, float dt)
    {
        if (_body is null)
            return 0f;
        float left = SuspensionDistance - travel;
        float closing = -Vector3.Dot(_body.GetPointVelocity(origin), up);
        float allowed = left >= 0f ? left / dt : 0.5f * left / dt;
        return closing > allowed ? share * (closing - allowed) / dt : 0f;
    }

    /// <summary>
    /// The force along one direction that holds this wheel's share of the body still: it cancels the
    /// pull of gravity, half the speed and a quarter of the drift from the held spot each step (all
    /// at once would overshoot the turn of the body), up to <paramref name="limit"/>.
    /// </summary>
    private static float Hold(float speed, float pull, float drift, float mass, float dt, float limit, out bool slips)
    {
        float force = -mass * ((0.25f * drift / (dt * dt)) + (0.5f * speed / dt) + pull);
        slips = MathF.Abs(force) > limit;
        return Math.Clamp(force, -limit, limit);
    }

    private static float NoOvershoot(float force, float speed, float mass, float dt)
    {
        float limit = mass * MathF.Abs(speed) / dt;
        return Math.Clamp(force, -limit, limit);
    }

    private bool FindGround(Vector3 origin, Vector3 down, float reach, out RaycastHit nearest)
    {
        nearest = default;
        int count = _world!.RaycastNonAlloc(origin, down, _hits, reach, LayerMask, QueryTriggerInteraction.Ignore);
        bool found = false;
        for (int i = 0; i < count; i++)
        {
            var hit = _hits[i];
            if (_body is not null && hit.Collider.AttachedRigidbody == _body)
                continue;
            if (!found || hit.Distance < nearest.Distance)
            {
                nearest = hit;
                found = true;
            }
        }
        return found;
    }
}
