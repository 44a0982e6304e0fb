using System.Numerics;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.DevScenes;

/// <summary>A dark moonlit field under a night sky near black overhead, where bursts light the ground and nothing else does, and crickets chirp in a light wind.</summary>
internal static class NightField
{
    public const float Size = 240f;

    public static void Build()
    {
        NightStage.Sky(ambient: 0.45f, fogDensity: 0.003f);
        NightStage.Moon(0.22f);
        SceneAmbience.Night();

        var ground = new SceneObject("Ground") { Layer = LayerMask.NameToLayer(GameLayers.Ground) };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(Size, 1f, Size);
        // The unit plane is 10 m a side.
        ColoredShape.Create("Night Grass", PrimitiveMeshes.Plane, new Vector3(0f, 0.5f, 0f), new Vector3(Size / 10f, 1f, Size / 10f), new Color(0.12f, 0.18f, 0.09f), ground.Transform);
    }
}
