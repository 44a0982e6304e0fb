namespace Sparkyard.Platform.Core;

/// <summary>How a newly loaded scene relates to those already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>The new scene replaces every loaded scene; objects marked to survive stay.</summary>
    Single,

    /// <summary>The new scene joins the loaded ones.</summary>
    Additive,
}
