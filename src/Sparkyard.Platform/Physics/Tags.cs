namespace Sparkyard.Platform.Physics;

/// <summary>Tag names the engine and game agree on.</summary>
public static class Tags
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";
    /// <summary>The tag of the player's object.</summary>
    public const string Player = "Player";
}
