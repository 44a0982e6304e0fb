namespace Sparkyard.Platform.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Trigger colliders are skipped.</summary>
    Ignore,
    /// <summary>Trigger colliders are reported like solid ones; the default of every query.</summary>
    Collide,
}
