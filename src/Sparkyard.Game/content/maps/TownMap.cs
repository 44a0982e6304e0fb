using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Content.Maps;

/// <summary>
/// The town: a paved square with market stalls in the middle, four streets round it with shops and
/// houses, gardens, parked cars, lamps and a windmill, all within a hedge. By day its clock runs and
/// the day turns into night; by night the clock stands after dusk.
/// </summary>
public static class TownMap
{
    public const string DayName = "TheTown-Day";
    public const string NightName = "TheTown-Night";
    public const string DataName = "TheTown";
    public const float HalfExtent = 70f;

    /// <summary>Where the day starts (mid-morning) and where the night stands (after dusk), as fractions of the day.</summary>
    public const float DayStart = 0.42f;
    public const float NightTime = 0.9f;

    /// <summary>Real minutes a day takes on the day map.</summary>
    public const float DayLengthMinutes = 6f;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(DayName, _ => Build(night: false));
        scenes.Register(NightName, _ => Build(night: true));
    }

    // Steps with their progress, so a loading screen can show the build moving.
    private static IEnumerable<float> Build(bool night)
    {
        var engine = Engine.Current;
        var layout = MapLayoutReader.Read(DataName);
        var map = new MapBuild(engine, seed: 26);
        yield return 0.2f;
        Streets.Tarmac(map, HalfExtent);
        foreach (var block in layout.Blocks)
            Streets.Block(map, block);
        foreach (var line in layout.CentreLines)
            Streets.CentreLine(map, line);
        foreach (var crossing in layout.Crossings)
            Streets.Crossing(map, crossing);
        foreach (var building in layout.Buildings)
            Buildings.Add(map, building, Streets.KerbHeight);
        yield return 0.5f;
        foreach (var hedge in layout.Hedges)
            StreetFurniture.Hedge(map, MapLayout.Flat(hedge.From), MapLayout.Flat(hedge.To), 0f);
        foreach (var fence in layout.Fences)
            StreetFurniture.Fence(map, MapLayout.Flat(fence.From), MapLayout.Flat(fence.To), Streets.KerbHeight);
        foreach (var lamp in layout.StreetLamps)
            StreetFurniture.StreetLamp(map, MapLayout.Point(lamp, Streets.KerbHeight));
        foreach (var tree in layout.Trees)
            StreetFurniture.Tree(map, MapLayout.Point(tree, Streets.KerbHeight));
        foreach (var bench in layout.Benches)
            StreetFurniture.Bench(map, new Frame(MapLayout.Point(bench.At, Streets.KerbHeight), bench.Yaw));
        foreach (var fountain in layout.Fountains)
            StreetFurniture.Fountain(map, MapLayout.Point(fountain, Streets.KerbHeight));
        foreach (var planter in layout.Planters)
            StreetFurniture.Planter(map, new Frame(MapLayout.Point(planter.At, Streets.KerbHeight), planter.Yaw), planter.Size is { Length: > 0 } ? planter.Size[0] : 1.6f);
        foreach (var stall in layout.Stalls)
            StreetFurniture.Stall(map, new Frame(MapLayout.Point(stall.At, Streets.KerbHeight), stall.Yaw), stall.Tint);
        foreach (var mill in layout.Mills)
            Windmill.Add(map, new Frame(MapLayout.Point(mill.At, Streets.KerbHeight), mill.Yaw), speed: 20f);
        foreach (var car in layout.Cars)
            Car.Add(map, new Frame(MapLayout.Point(car.At), car.Yaw), MapBuild.Color(car.Tint), pickup: car.Template == "pickup");

        var cycle = MapSky.Cycle(night ? NightTime : DayStart, running: !night, DayLengthMinutes);
        MapSky.Air(night);
        var lights = cycle.SceneObject.AddComponent<NightLightsModule>();
        lights._lamps = [.. map.NightLights];
        lights._surfaces = map.Surfaces;
        lights._daySounds = [MapStage.Ambience(SoundNames.DayAmbience), MapStage.Ambience(SoundNames.DistantTraffic)];
        lights._nightSounds = [MapStage.Ambience(SoundNames.NightAmbience), MapStage.Ambience(SoundNames.FarDogs)];
        yield return 0.8f;
        MapStage.Finish(map, layout, DataName, HalfExtent, night ? null : cycle);
    }
}
