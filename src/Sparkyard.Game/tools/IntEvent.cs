namespace Sparkyard.Game.Tools;

/// <summary>An event carrying a whole number.</summary>
public sealed class IntEvent : SceneEvent<int>;
