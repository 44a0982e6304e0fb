/*
 * Builds an enclosed concrete hall as a scene that loads in steps. Registration hands the scene
 * manager a factory, and the iterator it returns reads the layout data, then adds the shell,
 * fixtures and lamps to one shared MapBuild. Boxes added there are only collected; the last step
 * turns them into meshes and colliders and places the player, so geometry has to be added before
 * it.
 */
using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Maps;

/// <summary>
/// The lab: a concrete test hall 60 by 40 metres and 14 high under rows of ceiling lights, with blast
/// walls, test benches, measuring poles, targets, crates of every size, a high shelf of props and a
/// gallery to watch from; the place to try everything up close.
/// </summary>
public static class LabMap
{
    public const string Name = "TheLab";
    /// <summary>
    /// Picks the data file, Maps/TheLab.json, and labels the built geometry and placement errors;
    /// the scene itself is registered under Name.
    /// </summary>
    public const string DataName = "TheLab";
    public const float HalfLength = 30f;
    public const float HalfWidth = 20f;
    public const float Height = 14f;
    /// <summary>
    /// The z of the gallery's front, 4 metres in from the wall face at z = -20. Hall places its
    /// safety line from HalfWidth alone, so moving this means checking that line too.
    /// </summary>
    public const float GalleryFront = -16f;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        // Calling Build only creates the iterator; its body runs as the steps are drawn, with a
        // new MapBuild for each load.
        scenes.Register(Name, _ => Build());
    }

    // Steps with their progress, so a loading screen can show the build moving.
    private static IEnumerable<float> Build()
    {
        var engine = Engine.Current;
        // A missing or bad file gives an empty layout, so the loops below add nothing and the bare
        // hall still loads.
        var layout = MapLayoutReader.Read(DataName);
        var map = new MapBuild(engine, seed: 28);
        yield return 0.2f;
        var s = map.Surfaces;
        Hall(map);
        LabFixtures.Gallery(map, GalleryFront, HalfLength * 2f, -HalfWidth);
        yield return 0.5f;
        // Flat takes the first and last numbers of a point, so a height in the data is ignored and
        // each wall stands on the floor.
        foreach (var wall in layout.BlastWalls)
            map.Geometry.Run(s.Concrete, MapLayout.Flat(wall.From), MapLayout.Flat(wall.To), 0.8f, 3f);
        foreach (var table in layout.Tables)
            LabFixtures.Bench(map, new Frame(MapLayout.Point(table.At), table.Yaw));
        foreach (var pole in layout.Poles)
            LabFixtures.Pole(map, MapLayout.Point(pole));
        // Made once outside the loop, because geometry is merged by surface and a new one per
        // target would split the mesh.
        var rings = new Surface(new Material("Target") { Texture = LabFixtures.RingsPicture().ToTexture("Target") }, 2f);
        foreach (var target in layout.Targets)
            LabFixtures.Target(map, new Frame(MapLayout.Point(target.At), target.Yaw), rings);
        foreach (var shelf in layout.Shelves)
            LabFixtures.Shelf(map, new Frame(MapLayout.Point(shelf.At), shelf.Yaw));
        // A size of two numbers gets a height of 1: [0.5, 0.8] becomes 0.5 by 1 by 0.8.
        foreach (var crate in layout.Crates)
            LabFixtures.StaticCrate(map, new Frame(MapLayout.Point(crate.At), crate.Yaw), MapLayout.Point(crate.Size, 1f));
        foreach (var lamp in layout.CeilingLights)
            CeilingLight(map, MapLayout.Point(lamp, Height));

        var world = RenderWorld.Of(engine);
        world.Sky = SkyMaterial.Create(new Color(0.22f, 0.22f, 0.24f), new Color(0.1f, 0.1f, 0.1f));
        world.AmbientIntensity = 0.55f;
        world.FogDensity = 0f;
        world.FogColor = null;
        var fill = new SceneObject("Hall Fill Light");
        // These angles are radians, about 23 and -69 degrees, unlike the layout's yaws.
        fill.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, -1.2f, 0f);
        var light = fill.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(0.95f, 0.97f, 1f);
        light.Intensity = 0.7f;
        s.SetNightGlow(1f);
        MapStage.Ambience(SoundNames.DistantTraffic, 0.35f);
        yield return 0.8f;
        // Runs only when the caller asks for a step after 0.8, so the iterator must be drained.
        MapStage.Finish(map, layout, DataName, HalfLength);
    }

    // Floor, four walls a metre thick and the ceiling, all concrete; the floor's top is at y = 0.
    private static void Hall(MapBuild map)
    {
        var concrete = map.Surfaces.Concrete;
        float l = HalfLength, w = HalfWidth;
        map.Geometry.Box(map.Tint(concrete, "#a8a49c"), new Vector3(0f, -0.5f, 0f), new Vector3((l * 2f) + 2f, 1f, (w * 2f) + 2f));
        map.Geometry.Box(concrete, new Vector3(0f, Height + 0.5f, 0f), new Vector3((l * 2f) + 2f, 1f, (w * 2f) + 2f));
        map.Geometry.Box(concrete, new Vector3(0f, Height * 0.5f, -w - 0.5f), new Vector3((l * 2f) + 2f, Height, 1f));
        map.Geometry.Box(concrete, new Vector3(0f, Height * 0.5f, w + 0.5f), new Vector3((l * 2f) + 2f, Height, 1f));
        // The end walls are 40 metres long, fitting between the long walls, whose 62 metres
        // already fill the corners.
        map.Geometry.Box(concrete, new Vector3(-l - 0.5f, Height * 0.5f, 0f), new Vector3(1f, Height, w * 2f));
        map.Geometry.Box(concrete, new Vector3(l + 0.5f, Height * 0.5f, 0f), new Vector3(1f, Height, w * 2f));
        // Yellow and black safety line a metre in from the walls.
        var yellow = map.Tint(map.Surfaces.RoadPaint, "#e0b020");
        map.Geometry.Run(yellow, new Vector2(-l + 1f, w - 1f), new Vector2(l - 1f, w - 1f), 0.1f, 0.01f, solid: false);
        // This side lies at z = -15, a metre in front of the gallery rather than the wall.
        map.Geometry.Run(yellow, new Vector2(-l + 1f, -w + 5f), new Vector2(l - 1f, -w + 5f), 0.1f, 0.01f, solid: false);
        map.Geometry.Run(yellow, new Vector2(-l + 1f, w - 1f), new Vector2(-l + 1f, -w + 5f), 0.1f, 0.01f, solid: false);
        map.Geometry.Run(yellow, new Vector2(l - 1f, w - 1f), new Vector2(l - 1f, -w + 5f), 0.1f, 0.01f, solid: false);
    }

    /// <summary>
    /// Parts stack down from the mount: the rod ends 1.2 below it, the housing spans 1.175 to
    /// 1.325, and the glowing panel continues to 1.355.
    /// </summary>
    private static void CeilingLight(MapBuild map, Vector3 mount)
    {
        var s = map.Surfaces;
        map.Geometry.Box(s.DarkMetal, mount - new Vector3(0f, 0.6f, 0f), new Vector3(0.05f, 1.2f, 0.05f), solid: false);
        map.Geometry.Box(s.DarkMetal, mount - new Vector3(0f, 1.25f, 0f), new Vector3(0.9f, 0.15f, 0.9f), solid: false);
        map.Geometry.Box(s.LampGlow, mount - new Vector3(0f, 1.34f, 0f), new Vector3(0.75f, 0.03f, 0.75f), solid: false);
        var lamp = map.Lamp("Ceiling Light", mount - new Vector3(0f, 1.6f, 0f), new Color(0.95f, 0.97f, 1f), 7f, 22f);
        // This map creates no day-night cycle, so the lamp is switched on here.
        lamp.SetActive(true);
    }
}
