namespace Sparkyard.Platform.Physics;

/// <summary>
/// Implemented by components that want to hear about solid contacts of the colliders on their
/// object (or, for a body's object, of any collider of that body). Called after each physics step;
/// the record is reused, so read it during the call and keep nothing of it.
/// </summary>
public interface ICollisionHandler
{
    /// <summary>The first step a collider of this object touches <see cref="Collision.Collider"/>.</summary>
    void OnCollisionEnter(Collision collision) { }

    /// <summary>Every later step they still touch; not while both sides sleep.</summary>
    void OnCollisionStay(Collision collision) { }

    /// <summary>The first step they no longer touch, or when either leaves the physics; the record has no contacts then.</summary>
    void OnCollisionExit(Collision collision) { }
}
