using Sparkyard.Platform.Core;

/// <summary>What the look-at display names and the highlight outlines.</summary>
public interface IHaveObjectInfo
{
    string Name { get; }

    SceneObject SceneObject { get; }
}
