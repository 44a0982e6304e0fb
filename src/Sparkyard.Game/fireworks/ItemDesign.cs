namespace Sparkyard.Game.Fireworks;

/// <summary>The whole design of one item as its record file gives it; each kind of item has its own.</summary>
public abstract record ItemDesign;
