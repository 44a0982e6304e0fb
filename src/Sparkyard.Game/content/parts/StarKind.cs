namespace Sparkyard.Game.Content.Parts;

/// <summary>What the stars of a ground firework's shot do after the break.</summary>
internal enum StarKind
{
    /// <summary>Coloured stars that fan out, droop and fade.</summary>
    Plain,

    /// <summary>Stars that each die into a cluster of white pops, heard as a crackle.</summary>
    Crackle,

    /// <summary>Gold stars on long trails that hang and droop like willow branches.</summary>
    Willow,
}
