namespace Sparkyard.Game.Tools;

/// <summary>An event carrying a flag.</summary>
public sealed class BoolEvent : SceneEvent<bool>;
