using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Tools;

/// <summary>Puts the always-present look-at tool into the player's tools holder: its look-up, its outliner and the tool.</summary>
public static class PlayerActionTool
{
    public const string Name = "Action Tool";

    /// <summary>How far the player can look at things to have them named, in metres.</summary>
    public const float Reach = 10f;

    public static ActionTool AddTo(Transform tools, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(tools);
        ArgumentNullException.ThrowIfNull(camera);
        var obj = new SceneObject(Name) { Layer = tools.SceneObject.Layer };
        // Wired while inactive, so each part wakes with its references in place.
        obj.SetActive(false);
        obj.Transform.SetParent(tools, worldPositionStays: false);
        var look = obj.AddComponent<LookingAtObject>();
        look._camera = camera;
        look._interactDistance = Reach;
        // Walls and the ground stop the look, so nothing behind them is named.
        look._mask = LayerMask.GetMask(PhysicsLayers.DefaultLayerName, GameLayers.Ground, GameLayers.Interactable);
        obj.AddComponent<ObjectHighlighter>()._outlineRenderer = OutlineSet.Of(Engine.Current);
        var tool = obj.AddComponent<ActionTool>();
        obj.SetActive(true);
        return tool;
    }
}
