namespace Sparkyard.Platform.Capabilities;

/// <summary>An object the player can use.</summary>
public interface IInteractable
{
    /// <summary>Uses the object; what that does is up to the implementer.</summary>
    void Interact();
}
