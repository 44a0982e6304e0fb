using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Shell;
using Sparkyard.Game.World;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Maps;

/// <summary>A motion-sensor lamp over a door: the fixture, a bulb and light that are off until someone walks up, and the sensor's trigger in front.</summary>
internal static class PorchLamp
{
    public static readonly Vector3 TriggerSize = new(4f, 3f, 4f);

    /// <summary>Adds the lamp at <paramref name="mount"/> (on the wall, facing out along its +Z) and returns its sensor.</summary>
    public static LightSensorBehavior Add(MapBuild map, Frame mount)
    {
        map.Box(map.Surfaces.DarkMetal, mount, new Vector3(0f, 0f, 0.12f), new Vector3(0.22f, 0.3f, 0.24f), solid: false);

        var lamp = new SceneObject("Porch Light");
        lamp.Transform.Position = mount.World(0f, -0.22f, 0.2f);
        var bulb = lamp.AddComponent<MeshRenderer>();
        bulb.Mesh = PrimitiveMeshes.Sphere;
        bulb.Material = map.Surfaces.LampGlow.Material;
        lamp.Transform.LocalScale = new Vector3(0.12f);
        var light = lamp.AddComponent<Light>();
        light.Color = new Color(1f, 0.85f, 0.65f);
        light.Intensity = 5f;
        light.Range = 9f;

        var sensorObject = new SceneObject("Porch Sensor") { Layer = LayerMask.NameToLayer(GameLayers.Sensor) };
        sensorObject.Transform.SetPositionAndRotation(mount.World(0f, -1f, TriggerSize.Z * 0.5f), mount.Rotation);
        var trigger = sensorObject.AddComponent<BoxCollider>();
        trigger.Size = TriggerSize;
        trigger.IsTrigger = true;
        var sensor = sensorObject.AddComponent<LightSensorBehavior>();
        sensor._lights = [lamp];
        sensor._turnOnSound = SoundNames.LampClickOn;
        sensor._turnOffSound = SoundNames.LampClickOff;
        return sensor;
    }
}
