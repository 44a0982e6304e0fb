using System.Numerics;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Tweening;

namespace Sparkyard.Game.Handling;

/// <summary>
/// Carrying a rigid body in front of the player, shared by the physics tool and the spawn tool's
/// carrier: each frame it turns the player's controls into the body's wanted turn and distance,
/// and each physics step it pulls the body towards a hold point on the view ray by setting its
/// velocity, so the body swings and collides. Turning locks the player's own view (through
/// "PlayerLockRotationRequest") and can snap to steps of 45 degrees. The owner takes and lets go
/// of the body and decides everything else (keys, beam, freeze, marker).
/// </summary>
public sealed class CarryControls
{
    /// <summary>The share of the gap to the hold point that the pull closes per step.</summary>
    public const float PullFactor = 0.3f;

    /// <summary>Seconds of the carrier's catch-up move.</summary>
    public const float CatchUpSeconds = 0.15f;

    private static readonly Vector3 s_viewCentre = new(0.5f, 0.5f, 0f);

    internal float _rotationSenstivity;
    internal float _snapRotationDegrees = 45f;
    internal float _snappedRotationSens = 15f;
    internal float _rotationSpeed = 5f;
    internal float _rotationTollerance;
    internal float _scrollWheelSensitivity = 5f;
    internal float _minObjectDistance = 1f;
    internal float _maxGrabDistance = 50f;

    /// <summary>Longest pull velocity, metres a second; infinite for no cap.</summary>
    internal float _maxPullSpeed;

    /// <summary>A body farther than this from its hold point is moved there in <see cref="CatchUpSeconds"/>; infinite for never.</summary>
    internal float _catchUpDistance;

    private Quaternion _desiredRotation = Quaternion.Identity;
    private bool _userRotation;
    private bool _snapRotation;
    private Vector3 _lockedRot;
    private Vector3 _forward;
    private Vector3 _up;
    private Vector3 _right;
    private Vector3 _scrollWheelInput;
    private bool _distanceChanged;
    private Quaternion _rotationDifference = Quaternion.Identity;
    private Vector3 _rotationInput;
    private float _currentGrabDistance;
    private Vector3 _hitOffsetLocal;
    private Vector3 _holdPoint;
    private Vector3 _force;
    private Rigidbody? _grabbedRigidbody;
    private Transform? _grabbedTransform;

    private CarryControls(float rotationSensitivity, float rotationTolerance, float maxPullSpeed, float catchUpDistance)
    {
        _rotationSenstivity = rotationSensitivity;
        _rotationTollerance = rotationTolerance;
        _maxPullSpeed = maxPullSpeed;
        _catchUpDistance = catchUpDistance;
    }

    /// <summary>The spawn tool's carrier: fine turning (0.1° per unit, input above 0.5), an uncapped pull, and a catch-up move when the body falls 0.75 m behind.</summary>
    public static CarryControls ForSpawnCarrier() => new(0.1f, 0.5f, float.PositiveInfinity, 0.75f);

    /// <summary>The physics tool: coarse turning (1.5° per unit, input above 0.8), the pull capped at 20 m/s, no catch-up move.</summary>
    public static CarryControls ForPhysicsTool() => new(1.5f, 0.8f, 20f, float.PositiveInfinity);

    /// <summary>Raised with the new value whenever <see cref="UserRotation"/> changes.</summary>
    public event Action<bool>? OnRotation;

    /// <summary>Raised with the new value whenever <see cref="SnapRotation"/> changes.</summary>
    public event Action<bool>? OnRotationSnapped;

    /// <summary>The camera whose view ray holds the body.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The player's body: the reference for turning and distance.</summary>
    public Transform? PlayerTransform { get; set; }

    public TooltipMetadata? BeginRotateToolTip { get; set; }
    public TooltipMetadata? RotateToolTip { get; set; }
    public TooltipMetadata? RotateSnappedToolTip { get; set; }
    public TooltipMetadata? DistanceToolTip { get; set; }

    /// <summary>Whether a body is carried; one that has been destroyed is not.</summary>
    public bool IsCarrying => _grabbedRigidbody.Exists();

    public Rigidbody? GrabbedRigidbody => _grabbedRigidbody;
    public Transform? GrabbedTransform => _grabbedTransform;

    /// <summary>Where the grabbed point is pulled to.</summary>
    public Vector3 HoldPoint => _holdPoint;

    /// <summary>The velocity given to the body in the last physics step.</summary>
    public Vector3 Force => _force;

    /// <summary>Hold distance along the view ray, in metres.</summary>
    public float CurrentGrabDistance => _currentGrabDistance;

    public Quaternion DesiredRotation => _desiredRotation;
    public Vector3 CurrentForward => _forward;
    public Vector3 CurrentUp => _up;
    public Vector3 CurrentRight => _right;

    /// <summary>The player is turning the body; a change raises <see cref="OnRotation"/> and asks for the player's view to be locked or freed.</summary>
    public bool UserRotation
    {
        get => _userRotation;
        set
        {
            if (_userRotation == value)
                return;
            _userRotation = value;
            OnRotation?.Invoke(value);
            Messenger.Broadcast(MessengerEventIds.PlayerLockRotationRequest, new MessengerEventBool(value));
        }
    }

    /// <summary>Snapping to steps of <c>_snapRotationDegrees</c> is on; a change raises <see cref="OnRotationSnapped"/>.</summary>
    public bool SnapRotation
    {
        get => _snapRotation;
        set
        {
            if (_snapRotation == value)
                return;
            _snapRotation = value;
            OnRotationSnapped?.Invoke(value);
        }
    }

    /// <summary>
    /// Starts carrying <paramref name="body"/>, its point <paramref name="hitOffsetLocal"/> (body-local,
    /// rotation and scale removed) held <paramref name="grabDistance"/> metres along the view ray; the
    /// body keeps its turn relative to the player. The hints to start turning and to change the
    /// distance show, those of turning hide.
    /// </summary>
    public void Take(Rigidbody body, Vector3 hitOffsetLocal, float grabDistance)
    {
        ArgumentNullException.ThrowIfNull(body);
        _grabbedRigidbody = body;
        _grabbedTransform = body.Transform;
        _rotationDifference = Quaternion.Inverse(PlayerRotation) * body.Transform.Rotation;
        _desiredRotation = body.Transform.Rotation;
        _hitOffsetLocal = hitOffsetLocal;
        _currentGrabDistance = grabDistance;
        _lockedRot = Vector3.Zero;
        _rotationInput = Vector3.Zero;
        BeginRotateToolTip?.Show();
        RotateToolTip?.Hide();
        RotateSnappedToolTip?.Hide();
        DistanceToolTip?.Show();
    }

    /// <summary>Lets go of the body, leaving its settings as they are; the player's view is freed if it was locked.</summary>
    public void Forget()
    {
        _grabbedRigidbody = null;
        _grabbedTransform = null;
        _scrollWheelInput = Vector3.Zero;
        UserRotation = false;
        SnapRotation = false;
    }

    /// <summary>Hides the four carry hints.</summary>
    public void HideToolTips()
    {
        BeginRotateToolTip?.Hide();
        RotateToolTip?.Hide();
        RotateSnappedToolTip?.Hide();
        DistanceToolTip?.Hide();
    }

    /// <summary>The frame's controls: turning on the interact control, snapping, the rotate input and the distance input.</summary>
    public void UpdateControls(InputManager input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (!IsCarrying)
            return;
        var body = _grabbedTransform!;
        UserRotation = input.InteractActionPressed;
        if (input.InteractActionTriggered)
        {
            _desiredRotation = body.Rotation;
            BeginRotateToolTip?.Hide();
            RotateToolTip?.Show();
            RotateSnappedToolTip?.Show();
        }
        if (input.InteractActionCanceled)
        {
            BeginRotateToolTip?.Show();
            RotateToolTip?.Hide();
            RotateSnappedToolTip?.Hide();
        }
        if (input.InteractActionPressed)
        {
            if (input.RotateSnapTriggered)
            {
                SnapRotation = true;
                var snapped = RoundToSnap(body.Rotation, _snapRotationDegrees);
                _grabbedRigidbody!.MoveRotation(snapped);
                _desiredRotation = snapped;
            }
            else if (input.RotateSnapCanceled)
            {
                SnapRotation = false;
            }
            // Summed until the next physics step takes it: at more frames than steps, assigning lost most of the motion.
            var delta = input.RotateAxisDelta;
            if (MathF.Abs(delta.X) > _rotationTollerance)
            {
                _rotationInput.X += delta.X * _rotationSenstivity;
                _rotationInput.Z = 0f;
            }
            if (MathF.Abs(delta.Y) > _rotationTollerance)
                _rotationInput.Y += delta.Y * _rotationSenstivity;
        }
        else
        {
            SnapRotation = false;
        }
        UpdateDistance(input.Modifier);
    }

    /// <summary>The physics step: the wanted turn, the hold point, the pull and the turn towards it.</summary>
    public void StepPhysics(float stepSeconds)
    {
        if (!IsCarrying || Camera is null || stepSeconds <= 0f)
            return;
        var body = _grabbedRigidbody!;
        var transform = _grabbedTransform!;
        var ray = Camera.ViewportPointToRay(s_viewCentre);
        var player = PlayerRotation;
        if (_snapRotation)
            (_forward, _up, _right) = NearestTranformDirection(transform, PlayerTransform ?? transform);
        else
            (_forward, _up, _right) = PlayerTransform is { } reference ? (reference.Forward, reference.Up, reference.Right) : (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);

        if (!_userRotation)
        {
            // Unturned, the body keeps its turn relative to the player as the player turns.
            _desiredRotation = player * _rotationDifference;
        }
        else if (!_snapRotation)
        {
            _desiredRotation = MathUtil.AngleAxis(_rotationInput.Y, _right) * MathUtil.AngleAxis(-_rotationInput.X, _up) * _desiredRotation;
        }
        else
        {
            StepSnappedRotation();
        }
        body.AngularVelocity = Vector3.Zero;
        _rotationInput = Vector3.Zero;
        _rotationDifference = Quaternion.Inverse(player) * _desiredRotation;

        _holdPoint = ray.GetPoint(_currentGrabDistance) + _scrollWheelInput;
        var offset = transform.TransformVector(_hitOffsetLocal);
        var pull = (_holdPoint - offset - transform.Position) / stepSeconds * PullFactor;
        if (pull.LengthSquared() > _maxPullSpeed * _maxPullSpeed)
            pull = Vector3.Normalize(pull) * _maxPullSpeed;
        _force = pull;
        body.Velocity = Vector3.Zero;
        body.AddForce(pull, ForceMode.VelocityChange);
        body.MoveRotation(Quaternion.Lerp(transform.Rotation, _desiredRotation, Math.Clamp(stepSeconds * _rotationSpeed, 0f, 1f)));

        if (Vector3.Distance(_holdPoint, transform.Position) > _catchUpDistance)
            transform.TweenMove(_holdPoint, CatchUpSeconds);

        if (_distanceChanged)
        {
            _distanceChanged = false;
            _currentGrabDistance = Vector3.Distance(ray.Origin, _holdPoint);
        }
    }

    /// <summary>
    /// Rounds each Euler angle of <paramref name="rotation"/> to a whole number of <paramref name="step"/>
    /// degrees, halves to the even step.
    /// </summary>
    public static Quaternion RoundToSnap(Quaternion rotation, float step)
    {
        var angles = MathUtil.ToEuler(rotation);
        return MathUtil.Euler(
            MathF.Round(angles.X / step, MidpointRounding.ToEven) * step,
            MathF.Round(angles.Y / step, MidpointRounding.ToEven) * step,
            MathF.Round(angles.Z / step, MidpointRounding.ToEven) * step);
    }

    /// <summary>
    /// The axes of <paramref name="check"/> nearest to the reference's: up first, then forward among
    /// the four left, then right from the last two (the first listed wins a tie).
    /// </summary>
    public static (Vector3 Forward, Vector3 Up, Vector3 Right) NearestTranformDirection(Transform check, Transform reference)
    {
        ArgumentNullException.ThrowIfNull(check);
        ArgumentNullException.ThrowIfNull(reference);
        Span<Vector3> axes = [check.Forward, -check.Forward, check.Up, -check.Up, check.Right, -check.Right];
        Span<bool> taken = stackalloc bool[6];
        var up = GetDirectionVector(axes, taken, reference.Up);
        var forward = GetDirectionVector(axes, taken, reference.Forward);
        var right = GetDirectionVector(axes, taken, reference.Right);
        return (forward, up, right);
    }

    private static Vector3 GetDirectionVector(ReadOnlySpan<Vector3> axes, Span<bool> taken, Vector3 towards)
    {
        var best = Vector3.Zero;
        int bestIndex = -1;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < axes.Length; i++)
        {
            float score = Vector3.Dot(axes[i], towards);
            if (!taken[i] && score > bestScore)
            {
                bestScore = score;
                best = axes[i];
                bestIndex = i;
            }
        }
        if (bestIndex >= 0)
        {
            // An axis and its opposite stand side by side in the list.
            taken[bestIndex] = true;
            taken[bestIndex ^ 1] = true;
        }
        return best;
    }

    private void StepSnappedRotation()
    {
        _lockedRot += _rotationInput;
        float sens = _snappedRotationSens;
        if (MathF.Abs(_lockedRot.X) <= sens && MathF.Abs(_lockedRot.Y) <= sens && MathF.Abs(_lockedRot.Z) <= sens)
            return;
        _lockedRot = new Vector3(SnapComponent(_lockedRot.X), SnapComponent(_lockedRot.Y), SnapComponent(_lockedRot.Z));
        var turned = MathUtil.AngleAxis(-_lockedRot.X, _up) * MathUtil.AngleAxis(_lockedRot.Y, _right) * _desiredRotation;
        _desiredRotation = RoundToSnap(turned, _snapRotationDegrees);
        _lockedRot = Vector3.Zero;
    }

    private float SnapComponent(float c) =>
        c > _snappedRotationSens ? c + _snapRotationDegrees
        : c < -_snappedRotationSens ? c - _snapRotationDegrees
        : 0f;

    private void UpdateDistance(float s)
    {
        if (s == 0f || float.IsNaN(s) || !DistanceCheck(s))
        {
            _scrollWheelInput = Vector3.Zero;
            return;
        }
        _distanceChanged = true;
        float step = Math.Clamp(_scrollWheelSensitivity * _currentGrabDistance / _maxGrabDistance, 0f, _scrollWheelSensitivity);
        _scrollWheelInput = s * step * (PlayerTransform?.Forward ?? -Vector3.UnitZ);
    }

    private bool DistanceCheck(float s)
    {
        var origin = PlayerTransform?.Position ?? Vector3.Zero;
        float distance = Vector3.Distance(origin, _grabbedTransform!.Position);
        return s > 0f ? distance <= _maxGrabDistance : distance >= _minObjectDistance;
    }

    private Quaternion PlayerRotation => PlayerTransform?.Rotation ?? Quaternion.Identity;
}
