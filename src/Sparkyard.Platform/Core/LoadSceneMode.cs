namespace Sparkyard.Platform.Core;

public enum LoadSceneMode
{
    /// <summary>The new scene replaces every loaded scene; objects marked to survive stay.</summary>
    Single,

    /// <summary>The new scene joins the loaded ones.</summary>
    Additive,
}
