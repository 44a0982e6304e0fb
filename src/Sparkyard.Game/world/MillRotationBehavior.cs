using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.World;

/// <summary>Turns its object steadily about an axis of its own, each one at a somewhat different speed.</summary>
public sealed class MillRotationBehavior : Component
{
    internal float _rotationSpeed = 5f;
    internal Vector3 _rotateAxis = new(0f, 0f, -1f);

    /// <summary>Degrees per second, drawn once on creation.</summary>
    public float RotationSpeed => _rotationSpeed;

    protected override void Awake() => _rotationSpeed = Rng.Range(0.5f * _rotationSpeed, 1.5f * _rotationSpeed);

    protected override void Update() => Transform.Rotate(_rotateAxis, _rotationSpeed * Time.DeltaTime, Space.Self);
}
