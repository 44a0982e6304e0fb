namespace Sparkyard.Platform.Physics;

/// <summary>
/// How hard a body tries not to pass through others between steps. Every continuous mode turns on
/// Jitter2's swept (CCD) contacts for the body, which also predicts contacts before they touch.
/// </summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
    ContinuousDynamic,
    ContinuousSpeculative,
}
