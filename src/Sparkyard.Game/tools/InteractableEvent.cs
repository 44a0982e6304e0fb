namespace Sparkyard.Game.Tools;

/// <summary>An event carrying the interactable concerned.</summary>
public sealed class InteractableEvent : SceneEvent<Interactable>;
