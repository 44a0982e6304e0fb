namespace Sparkyard.Platform.Physics;

/// <summary>How a value given to <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> changes the velocity in one step of length dt.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons: Δv = F·dt / m.</summary>
    Force,

    /// <summary>An acceleration in m/s², independent of mass: Δv = a·dt.</summary>
    Acceleration,

    /// <summary>An impulse in newton-seconds: Δv = J / m.</summary>
    Impulse,

    /// <summary>A velocity change in m/s, independent of mass: Δv = v.</summary>
    VelocityChange,
}
