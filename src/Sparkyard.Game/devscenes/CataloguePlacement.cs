using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.DevScenes;

/// <summary>Stands an item of the catalogue in a development scene by its template name; a missing one is one line and an empty place.</summary>
internal static class CataloguePlacement
{
    public static SceneObject? Place(string sceneName, string templateName, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!ObjectTemplateLibrary.Of(Engine.Current).TryGet(templateName, out var template))
        {
            Log.Error($"{sceneName} has no \"{templateName}\" in the catalogue; its place stays empty.");
            return null;
        }
        return EngineObject.Instantiate(template, position, rotation, parent);
    }
}
