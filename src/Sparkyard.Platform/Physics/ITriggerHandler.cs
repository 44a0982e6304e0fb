namespace Sparkyard.Platform.Physics;

/// <summary>
/// Implemented by components that want to hear about trigger overlaps of the colliders on their
/// object (or, for a body's object, of any collider of that body). Called after each physics step.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }

    void OnTriggerStay(Collider other) { }

    void OnTriggerExit(Collider other) { }
}
