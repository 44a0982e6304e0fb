using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.World;

/// <summary>
/// A driverless car: a body on four wheel colliders. Sets the body's centre of mass from a marker
/// and keeps the visible wheels on the simulated ones, so the car rolls and bounces when pushed.
/// </summary>
public sealed class CarBehavior : Component
{
    internal Transform? _centerOfMass;
    internal Transform? _wheelTransformFrontLeft;
    internal Transform? _wheelTransformFrontRight;
    internal Transform? _wheelTransformRearLeft;
    internal Transform? _wheelTransformRearRight;
    internal WheelCollider? _wheelColliderFrontLeft;
    internal WheelCollider? _wheelColliderFrontRight;
    internal WheelCollider? _wheelColliderRearLeft;
    internal WheelCollider? _wheelColliderRearRight;
    private Vector3 _wheelPositionHolder;
    private Quaternion _wheelQuaternionHolder = Quaternion.Identity;
    private Rigidbody? _rigidbody;

    protected override void Start()
    {
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody is null)
        {
            Log.Error("Missing rigidbody", this);
            return;
        }
        if (_centerOfMass is not null)
            _rigidbody.CenterOfMass = _centerOfMass.LocalPosition;
    }

    protected override void Update()
    {
        UpdateWheel(_wheelColliderFrontLeft, _wheelTransformFrontLeft);
        UpdateWheel(_wheelColliderFrontRight, _wheelTransformFrontRight);
        UpdateWheel(_wheelColliderRearLeft, _wheelTransformRearLeft);
        UpdateWheel(_wheelColliderRearRight, _wheelTransformRearRight);
    }

    private void UpdateWheel(WheelCollider? wheelCollider, Transform? wheelTransform)
    {
        if (wheelCollider is null || wheelTransform is null)
            return;
        wheelCollider.GetWorldPose(out _wheelPositionHolder, out _wheelQuaternionHolder);
        wheelTransform.SetPositionAndRotation(_wheelPositionHolder, _wheelQuaternionHolder);
    }
}
