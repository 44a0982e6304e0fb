using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Maps;

/// <summary>
/// The ranch by night: open fields under the moon, a red barn and a farmhouse with a porch lamp, rail
/// fences, hay bales, a windmill, a pickup and a pond, inside a belt of hedgerow and trees.
/// </summary>
public static class RanchMap
{
    public const string Name = "TheRanch-Night";
    public const string DataName = "TheRanch";
    public const float HalfExtent = 90f;
    public const float NightTime = 0.93f;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        // Calling Build runs none of its body yet: the layout is read and Engine.Current looked up
        // when the first value is asked for.
        scenes.Register(Name, _ => Build());
    }

    /// <summary>
    /// The ranch as a backdrop, for the main menu to turn over: its land, buildings, lights, sky and
    /// sounds, without the player, the fireworks at its spots, its props or the kill volume.
    /// </summary>
    public static void BuildBackdrop()
    {
        var layout = MapLayoutReader.Read(DataName);
        var map = new MapBuild(Engine.Current, seed: 27);
        // Every step at once: nothing waits on its progress.
        _ = Scenery(map, layout).Last();
        map.Geometry.Build($"{DataName} Static Geometry");
    }

    // Steps with their progress, so a loading screen can show the build moving.
    private static IEnumerable<float> Build()
    {
        var layout = MapLayoutReader.Read(DataName);
        var map = new MapBuild(Engine.Current, seed: 27);
        foreach (float progress in Scenery(map, layout))
            yield return progress;
        MapStage.Finish(map, layout, DataName, HalfExtent);
    }

    private static IEnumerable<float> Scenery(MapBuild map, MapLayout layout)
    {
        yield return 0.2f;
        var s = map.Surfaces;
        map.Geometry.Box(s.Grass, new Vector3(0f, -0.5f, 0f), new Vector3(HalfExtent * 2f, 1f, HalfExtent * 2f));
        foreach (var field in layout.Fields)
        {
            var size = MapLayout.Flat(field.Size);
            map.Geometry.Box(s.Soil, MapLayout.Point(field.At, 0.01f), new Vector3(size.X, 0.02f, size.Y), field.Yaw, solid: false);
        }
        foreach (var track in layout.Tracks)
            map.Geometry.Run(map.Tint(s.Soil, "#c0b090"), MapLayout.Flat(track.From), MapLayout.Flat(track.To), 3.5f, 0.03f, solid: false);
        foreach (var pond in layout.Ponds)
        {
            float radius = pond.Size is { Length: > 0 } ? pond.Size[0] : 8f;
            var centre = MapLayout.Point(pond.At);
            map.Geometry.Part(s.Soil, PrimitiveMeshes.Cylinder, Matrix4x4.CreateScale(radius * 2.3f, 0.01f, radius * 2.1f) * Matrix4x4.CreateTranslation(centre + new Vector3(0f, 0.01f, 0f)));
            map.Geometry.Part(s.Water, PrimitiveMeshes.Cylinder, Matrix4x4.CreateScale(radius * 2f, 0.01f, radius * 1.8f) * Matrix4x4.CreateTranslation(centre + new Vector3(0f, 0.025f, 0f)));
        }
        foreach (var building in layout.Buildings)
            Buildings.Add(map, building, 0f);
        yield return 0.5f;
        foreach (var fence in layout.Fences)
            StreetFurniture.RailFence(map, MapLayout.Flat(fence.From), MapLayout.Flat(fence.To));
        foreach (var hedge in layout.Hedges)
            StreetFurniture.Hedge(map, MapLayout.Flat(hedge.From), MapLayout.Flat(hedge.To), 0f, height: 3.2f);
        foreach (var tree in layout.Trees)
            StreetFurniture.Tree(map, MapLayout.Point(tree));
        foreach (var bale in layout.HayBales)
            StreetFurniture.HayBale(map, new Frame(MapLayout.Point(bale.At), bale.Yaw));
        foreach (var lamp in layout.StreetLamps)
            StreetFurniture.StreetLamp(map, MapLayout.Point(lamp));
        foreach (var mill in layout.Mills)
            Windmill.Add(map, new Frame(MapLayout.Point(mill.At), mill.Yaw), speed: 14f);
        foreach (var car in layout.Cars)
            Car.Add(map, new Frame(MapLayout.Point(car.At), car.Yaw), MapBuild.Color(car.Tint), pickup: car.Template == "pickup");

        var cycle = MapSky.Cycle(NightTime, running: false, TownMap.DayLengthMinutes, moonlight: 0.09f);
        MapSky.Air(night: true);
        var lights = cycle.SceneObject.AddComponent<NightLightsModule>();
        lights._lamps = [.. map.NightLights];
        lights._surfaces = map.Surfaces;
        lights._nightSounds = [MapStage.Ambience(SoundNames.NightAmbience), MapStage.Ambience(SoundNames.FarDogs, 0.6f)];
        yield return 0.8f;
    }
}
