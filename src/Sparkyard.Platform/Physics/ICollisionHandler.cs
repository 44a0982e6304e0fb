namespace Sparkyard.Platform.Physics;

/// <summary>
/// Implemented by components that want to hear about solid contacts of the colliders on their
/// object (or, for a body's object, of any collider of that body). Called after each physics step;
/// the record is reused, so read it during the call and keep nothing of it.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision) { }

    void OnCollisionStay(Collision collision) { }

    void OnCollisionExit(Collision collision) { }
}
