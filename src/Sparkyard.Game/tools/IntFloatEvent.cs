namespace Sparkyard.Game.Tools;

/// <summary>An event carrying a whole number and a fraction, such as an index and its amount.</summary>
public sealed class IntFloatEvent : SceneEvent<(int Index, float Value)>;
