namespace Sparkyard.Platform.Core;

/// <summary>Which frame a rotation or direction is expressed in.</summary>
public enum Space
{
    /// <summary>The world axes.</summary>
    World,

    /// <summary>The transform's own local axes.</summary>
    Self,
}
