using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Tools;

/// <summary>An object that does something when used; what it does is wired to <see cref="OnInteract"/>. It is neither outlined nor named by the look-at.</summary>
public sealed class Interactable : Component, IInteractable
{
    /// <summary>What the object is called; its own, apart from its scene object's name.</summary>
    public new string Name { get; set; } = "Dummy item name";

    public SceneEvent OnInteract { get; } = new();

    public void Interact() => OnInteract.Invoke();
}
