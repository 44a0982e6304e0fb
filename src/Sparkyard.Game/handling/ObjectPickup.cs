using System.Numerics;
using Sparkyard.Game.Effects;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Handling;

/// <summary>
/// The hand's carrying: a picked-up body floats without gravity at a hold point ahead of the
/// camera, keeps its turn relative to the player, and is dropped when it gets stuck too far from
/// that point. A throw gives it a speed change of half the charged throwing force along the view,
/// whatever its mass; every drop leaves it dynamic, with its gravity as it was.
/// </summary>
public sealed class ObjectPickup : Component
{
    // Share of its gap to the hold point the body closes in one step: a little more than all of it.
    private const float PullPerStep = 1.2f;
    // How far in front of the camera the hold distance is counted from (the near point of the view's centre).
    private const float ViewPointDistance = 0.5f;

    internal Camera? _camera;
    internal Transform? _playerTransform;
    internal float _holdingDistanceFromCamera = 2.5f;
    internal float _defaultThrowingForce = 5f;
    internal float _currentThrowingForce;
    internal float _throwingForceIncreaseSpeed = 50f;
    internal float _maxThrowingForce = 40f;
    internal float _rotationSpeed = 5f;
    internal float _maxHoldDistance = 5f;
    internal Rigidbody? _grabbedRigidbody;
    internal bool _grabbedRigidbodyWasKinematic;
    internal bool _grabbedRigidbodyWasUsingGravity;
    internal RigidbodyInterpolation _grabbedRigidbodyInitialInterpolationSetting;
    internal Quaternion _grabbedRigidbodyRotationDifference = Quaternion.Identity;

    /// <summary>Sound group of a throw, played where the body leaves the hand.</summary>
    internal string _throwSound = string.Empty;

    /// <summary>Raised by every drop, a throw's included.</summary>
    public event Action? OnDroppedObject;

    /// <summary>Whether a body is being carried.</summary>
    public bool IsHoldingObject { get; private set; }

    /// <summary>The carried body, or null.</summary>
    public Rigidbody? GrabbedRigidbody => _grabbedRigidbody;

    /// <summary>The throwing force charged so far.</summary>
    public float CurrentThrowingForce => _currentThrowingForce;

    /// <summary>Takes <paramref name="lookingAtRigidbody"/> into the hand, unless it lies out of reach.</summary>
    public void Pickup(Rigidbody lookingAtRigidbody)
    {
        ArgumentNullException.ThrowIfNull(lookingAtRigidbody);
        if (!IsObjectWithinReach(lookingAtRigidbody.Transform))
        {
            Log.Info("Cannot pickup '" + lookingAtRigidbody.Name + "' too far away sadly", this);
            return;
        }
        IsHoldingObject = true;
        _grabbedRigidbody = lookingAtRigidbody;
        _grabbedRigidbodyWasKinematic = lookingAtRigidbody.IsKinematic;
        _grabbedRigidbodyInitialInterpolationSetting = lookingAtRigidbody.Interpolation;
        _grabbedRigidbodyWasUsingGravity = lookingAtRigidbody.UseGravity;
        _grabbedRigidbodyRotationDifference = Quaternion.Inverse(PlayerRotation) * lookingAtRigidbody.Transform.Rotation;
        lookingAtRigidbody.UseGravity = false;
        lookingAtRigidbody.FreezeRotation = true;
        lookingAtRigidbody.IsKinematic = false;
        lookingAtRigidbody.Interpolation = RigidbodyInterpolation.Interpolate;
        _currentThrowingForce = _defaultThrowingForce;
        lookingAtRigidbody.GetComponent<ImpactSoundEffect>()?.PlaySingleImpactSound();
    }

    /// <summary>Lets the carried body go as it is, and announces the drop; with nothing in the hand it does nothing.</summary>
    public void Drop()
    {
        // Only a drop of something is announced, not every step of an empty hand.
        bool held = IsHoldingObject || _grabbedRigidbody is not null;
        IsHoldingObject = false;
        if (_grabbedRigidbody.Exists())
        {
            _grabbedRigidbody.UseGravity = _grabbedRigidbodyWasUsingGravity;
            _grabbedRigidbody.FreezeRotation = false;
            _grabbedRigidbody.IsKinematic = false;
            _grabbedRigidbody.Interpolation = _grabbedRigidbodyInitialInterpolationSetting;
        }
        _grabbedRigidbody = null;
        if (held)
            OnDroppedObject?.Invoke();
    }

    /// <summary>Throws the carried body along the view with the charged force, then drops it.</summary>
    public void Throw()
    {
        if (_grabbedRigidbody.Exists() && _camera is not null)
        {
            var body = _grabbedRigidbody;
            body.AddForce(_camera.Transform.Forward * (_currentThrowingForce * body.Mass * 0.5f), ForceMode.Impulse);
            if (_throwSound.Length > 0)
                Messenger.Broadcast(MessengerEventIds.PlaySoundAtVector3, new PlaySoundAtVector3MessengerEvent(_throwSound, body.Transform.Position, false));
        }
        Drop();
    }

    /// <summary>Charges the throw by one frame's worth, between the default and the largest force.</summary>
    public void IncreaseThrowingForce() =>
        _currentThrowingForce = Math.Clamp(_currentThrowingForce + (_throwingForceIncreaseSpeed * Time.DeltaTime), _defaultThrowingForce, _maxThrowingForce);

    /// <summary>Whether <paramref name="target"/> lies strictly nearer the hold point than the reach.</summary>
    public bool IsObjectWithinReach(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Vector3.Distance(GetPickupWorldPosition(), target.Position) < _maxHoldDistance;
    }

    /// <summary>The hold point: straight ahead of the camera, half a metre plus the holding distance.</summary>
    public Vector3 GetPickupWorldPosition()
    {
        if (_camera is null)
            return Transform.Position;
        var view = _camera.Transform;
        return view.Position + (view.Forward * (ViewPointDistance + _holdingDistanceFromCamera));
    }

    protected override void FixedUpdate()
    {
        if (!_grabbedRigidbody.Exists())
            Drop();
        if (IsHoldingObject)
            UpdatePickedUpObject();
    }

    private void UpdatePickedUpObject()
    {
        var body = _grabbedRigidbody!;
        var holdPoint = GetPickupWorldPosition();
        // The simulation's pose, not the drawn one: an interpolated transform runs a step behind,
        // and a pull that overshoots by a fifth on a late position swings ever wider.
        var position = body.Position;
        body.Velocity = Vector3.Zero;
        // Stuck behind something while the player walked on: let it go.
        if (Vector3.Distance(holdPoint, position) > _maxHoldDistance)
        {
            Drop();
            return;
        }
        float step = Time.FixedDeltaTime;
        body.AddForce((holdPoint - position) / step * PullPerStep, ForceMode.VelocityChange);
        var target = PlayerRotation * _grabbedRigidbodyRotationDifference;
        body.AngularVelocity = Vector3.Zero;
        body.MoveRotation(Quaternion.Normalize(Quaternion.Lerp(body.Rotation, target, step * _rotationSpeed)));
    }

    private Quaternion PlayerRotation => (_playerTransform ?? Transform).Rotation;
}
