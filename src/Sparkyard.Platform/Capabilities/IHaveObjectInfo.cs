using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Capabilities;

/// <summary>What the look-at display names and the highlight outlines.</summary>
public interface IHaveObjectInfo
{
    string Name { get; }

    SceneObject SceneObject { get; }
}
