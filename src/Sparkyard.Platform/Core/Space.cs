namespace Sparkyard.Platform.Core;

/// <summary>Which frame a rotation or direction is expressed in.</summary>
public enum Space
{
    World,
    Self,
}
