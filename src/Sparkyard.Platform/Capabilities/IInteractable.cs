namespace Sparkyard.Platform.Capabilities;

/// <summary>An object the player can use.</summary>
public interface IInteractable
{
    void Interact();
}
