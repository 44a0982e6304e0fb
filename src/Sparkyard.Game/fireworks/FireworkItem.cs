namespace Sparkyard.Game.Fireworks;

/// <summary>The record of a firework.</summary>
public sealed class FireworkItem : BaseEntityMetadata;
