namespace Sparkyard.Game.Tools;

/// <summary>An event carrying the interactable looked at.</summary>
public sealed class LookAtEvent : SceneEvent<Interactable>;
