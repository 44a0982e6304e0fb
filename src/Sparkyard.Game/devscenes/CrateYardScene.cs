/*
 * Builds a daylit yard in which breakable crates can be tried out. Register only files Build under
 * the scene's name; the work happens when the scene is built. Build sets up sky, camera, sun and
 * ground first, then looks up the crate in the catalogue, which must be loaded by then, and stands
 * copies of it.
 */
using System.Numerics;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Content.Props;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.DevScenes;

/// <summary>
/// A small yard of wooden crates on open ground — a pyramid and a few loose ones — for trying
/// out breakables until the real maps exist.
/// </summary>
public static class CrateYardScene
{
    public const string Name = "CrateYard";

    private const string CrateTemplate = "WoodenCrate";

    public static readonly Vector3 CameraPosition = new(0f, 1.8f, 5f);
    public static readonly Vector3 CameraTarget = new(0f, 0.7f, 0f);

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Name, Build);
    }

    private static void Build(Scene scene)
    {
        _ = scene;
        var engine = Engine.Current;
        var world = RenderWorld.Of(engine);
        world.Sky = SkyMaterial.Create(new Color(0.2f, 0.45f, 0.95f), new Color(0.3f, 0.27f, 0.22f), new Color(0.65f, 0.78f, 0.95f));
        world.AmbientIntensity = 0.5f;

        NightStage.FixedCamera(CameraPosition, CameraTarget, 60f);

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, -0.9f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 2.2f;
        light.CastsShadows = true;

        var ground = new SceneObject("Ground");
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Plane;
        renderer.Material = new Material("Ground") { Color = new Color(0.22f, 0.32f, 0.15f) };
        ground.Transform.LocalScale = new Vector3(20f, 1f, 20f);
        // The collider is a separate object from the drawn plane. It is 1 thick and centred at
        // -0.5, so its top lies at y = 0, level with the plane.
        var floor = new SceneObject("Ground Collider");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        var record = FireworkCatalogue.Of(engine).Records.FirstOrDefault(r => r.ObjectTemplate?.Name == CrateTemplate);
        // Both the template and a CrateDesign are needed, since the spacing and heights below come
        // from the design's size. Without them an error is logged and the yard stays lit but has
        // no crates.
        if (record is not { ObjectTemplate: { } crate, Design: CrateDesign design })
        {
            Log.Error($"CrateYard: no crate record with the template \"{CrateTemplate}\"; load the catalogue first.");
            return;
        }

        // A little air between neighbours, none between rows, so the pyramid stands as built.
        float size = design.Size + 0.02f;
        // Rows hold 3, 2 and 1 crates from the bottom up.
        for (int row = 0; row < 3; row++)
        {
            for (int i = 0; i < 3 - row; i++)
            {
                // Centres the row on x = 0: the bottom row gives -1, 0 and 1 times size, the next
                // -0.5 and 0.5, the top 0, so each upper crate rests across the gap between two
                // below.
                float x = (i - ((2 - row) * 0.5f)) * size;
                EngineObject.Instantiate(crate, new Vector3(x, (row + 0.5f) * design.Size, 0f), Quaternion.Identity);
            }
        }
        // The loose crates stand on the ground to either side, with their centres half a crate up,
        // each turned a little about the vertical.
        EngineObject.Instantiate(crate, new Vector3(-2.2f, design.Size * 0.5f, 1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        EngineObject.Instantiate(crate, new Vector3(2.1f, design.Size * 0.5f, 0.8f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.3f));
    }
}
