namespace Sparkyard.Platform.Physics;

/// <summary>Tag names the engine and game agree on.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
}
