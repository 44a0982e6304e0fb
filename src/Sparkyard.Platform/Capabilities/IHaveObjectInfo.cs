using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Capabilities;

/// <summary>What the look-at display names and the highlight outlines.</summary>
public interface IHaveObjectInfo
{
    /// <summary>The name shown while the player looks at it.</summary>
    string Name { get; }

    /// <summary>The object the highlight outlines.</summary>
    SceneObject SceneObject { get; }
}
