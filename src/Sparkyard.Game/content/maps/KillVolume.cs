using System.Numerics;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Content.Maps;

/// <summary>The wide trigger under a map that catches whatever falls off it; it sits on the sensor layer so aiming rays pass it.</summary>
public static class KillVolume
{
    public const string Name = "Kill Volume";

    /// <summary>A catcher <paramref name="depth"/> metres deep whose top lies at <paramref name="top"/>, covering a square <paramref name="halfExtent"/> metres from the centre each way.</summary>
    public static ObjectCatcher Create(float top, float halfExtent, float depth = 20f)
    {
        var obj = new SceneObject(Name) { Layer = LayerMask.NameToLayer(GameLayers.Sensor) };
        obj.Transform.Position = new Vector3(0f, top - (depth * 0.5f), 0f);
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(halfExtent * 2f, depth, halfExtent * 2f);
        trigger.IsTrigger = true;
        return obj.AddComponent<ObjectCatcher>();
    }
}
