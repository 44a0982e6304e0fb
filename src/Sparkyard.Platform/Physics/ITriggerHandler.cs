namespace Sparkyard.Platform.Physics;

/// <summary>
/// Implemented by components that want to hear about trigger overlaps of the colliders on their
/// object (or, for a body's object, of any collider of that body). Called after each physics step.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>The first step a collider of this object and <paramref name="other"/> overlap, one of them a trigger and one on a body (two static colliders never meet).</summary>
    void OnTriggerEnter(Collider other) { }

    /// <summary>Every later step they still overlap; not while both sides sleep.</summary>
    void OnTriggerStay(Collider other) { }

    /// <summary>The first step they no longer overlap, or when either leaves the physics.</summary>
    void OnTriggerExit(Collider other) { }
}
