/// <summary>The record of a firework.</summary>
public sealed class FireworkItem : BaseEntityMetadata;
