namespace Sparkyard.Platform.Physics;

/// <summary>
/// How hard a body tries not to pass through others between steps. Every continuous mode turns on
/// Jitter2's swept (CCD) contacts for the body, which also predicts contacts before they touch.
/// The three continuous modes do the same: besides that, a body travelling more than 5 cm in a
/// step is stopped at the first static or kinematic collider in its way.
/// </summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts only at each step: a fast small body may pass through a thin one.</summary>
    Discrete,
    /// <summary>Swept contacts; all continuous modes act the same here.</summary>
    Continuous,
    /// <summary>Swept contacts; all continuous modes act the same here.</summary>
    ContinuousDynamic,
    /// <summary>Swept contacts; all continuous modes act the same here.</summary>
    ContinuousSpeculative,
}
