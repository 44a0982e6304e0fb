using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Content.Tools;

/// <summary>The root object every tool template builds its tool on.</summary>
public static class ToolObject
{
    /// <summary>
    /// A new object <paramref name="name"/> in the tools holder <paramref name="tools"/>, on its layer,
    /// left inactive so that each part the template adds wakes with its references in place once the
    /// template activates it.
    /// </summary>
    public static SceneObject InHolder(Transform tools, string name)
    {
        ArgumentNullException.ThrowIfNull(tools);
        var obj = new SceneObject(name) { Layer = tools.SceneObject.Layer };
        obj.SetActive(false);
        obj.Transform.SetParent(tools, worldPositionStays: false);
        return obj;
    }
}
