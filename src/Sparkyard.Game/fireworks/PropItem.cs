namespace Sparkyard.Game.Fireworks;

/// <summary>The record of a placeable thing that is not a firework.</summary>
public sealed class PropItem : BaseEntityMetadata;
