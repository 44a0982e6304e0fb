/*
 * Sets the current engine's sky, ambient light and fog, then creates a directional moon and a
 * ground object with a grass plane as its child. The ground carries the collider and the child
 * only the visible mesh, both sized from one constant. Build keeps no record of its objects, so a
 * second call makes another set.
 */
using System.Numerics;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.World;

/// <summary>A dark moonlit field under a deep blue night sky, where bursts light the ground and nothing else does.</summary>
internal static class NightField
{
    public const float Size = 240f;

    public static void Build()
    {
        var world = RenderWorld.Of(Engine.Current);
        world.Sky = SkyMaterial.Create(new Color(0.001f, 0.002f, 0.008f), new Color(0.006f, 0.006f, 0.009f), new Color(0.01f, 0.013f, 0.032f));
        world.AmbientIntensity = 0.45f;
        world.FogDensity = 0.003f;
        world.FogColor = null;

        var moon = new SceneObject("Moon");
        // Angles are in radians; the pitch is about -52 degrees.
        moon.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, -0.9f, 0f);
        var moonLight = moon.AddComponent<Light>();
        moonLight.Type = LightType.Directional;
        moonLight.Color = new Color(0.5f, 0.6f, 1f);
        moonLight.Intensity = 0.07f;

        var ground = new SceneObject("Ground") { Layer = LayerMask.NameToLayer("Ground") };
        // Half the box's thickness of 1, which puts its top face, and the grass, at height 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(Size, 1f, Size);
        var surface = new SceneObject("Grass");
        surface.Transform.SetParent(ground.Transform, worldPositionStays: false);
        surface.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        // Takes the plane mesh as 10 units wide: 240 / 10 gives scale 24.
        surface.Transform.LocalScale = new Vector3(Size / 10f, 1f, Size / 10f);
        var renderer = surface.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Plane;
        renderer.Material = new Material("Night Grass") { Color = new Color(0.12f, 0.18f, 0.09f) };
    }
}
