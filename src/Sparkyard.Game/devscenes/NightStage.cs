using System.Numerics;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.DevScenes;

/// <summary>What the night test scenes share: a dark starry sky, a moon low in the view, and a fixed camera that also hears.</summary>
internal static class NightStage
{
    public static void Sky(float ambient, float fogDensity)
    {
        var world = RenderWorld.Of(Engine.Current);
        world.Sky = SkyMaterial.Create(new Color(0.0008f, 0.0011f, 0.0032f), new Color(0.006f, 0.006f, 0.007f), new Color(0.014f, 0.017f, 0.036f));
        world.AmbientIntensity = ambient;
        world.FogDensity = fogDensity;
        world.FogColor = null;
    }

    public static Light Moon(float intensity)
    {
        var moon = new SceneObject("Moon");
        // Low ahead and to the right of the scenes' views: its disc is in the sky they show, below and beside the bursts.
        moon.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(2.48f, -0.38f, 0f);
        var light = moon.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(0.5f, 0.6f, 1f);
        light.Intensity = intensity;
        return light;
    }

    /// <summary>The scene's camera, looking from <paramref name="position"/> at <paramref name="target"/>, with the audio listener.</summary>
    public static Camera FixedCamera(Vector3 position, Vector3 target, float fieldOfView)
    {
        var obj = new SceneObject("Main Camera");
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        obj.AddComponent<AudioListener>();
        return camera;
    }
}
