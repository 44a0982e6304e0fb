using System.Numerics;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Content.Player;
using Sparkyard.Game.Content.Rockets;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Input;
using Sparkyard.Game.World;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Content.Maps;

/// <summary>What every map ends with: its merged geometry, the fireworks and props of its data, the player at the start with the map's controls (and its clock, where the day runs), the kill volume and the sounds around.</summary>
internal static class MapStage
{
    /// <summary>The kill volume's top, this far under the lowest floor.</summary>
    public const float KillDepth = 6f;

    public static SceneObject Finish(MapBuild map, MapLayout layout, string mapName, float halfExtent, DayNightCycle? runningClock = null)
    {
        map.Geometry.Build($"{mapName} Static Geometry");
        foreach (var spot in layout.Respawners)
            StandRespawner(spot, mapName);
        foreach (var prop in layout.Props)
            Place(prop, mapName);

        new SceneObject("InputManager").AddComponent<InputManager>();
        var start = MapLayout.Point(layout.Spawn.At);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, layout.Spawn.Yaw * MathF.PI / 180f);
        var player = EngineObject.Instantiate(PlayerRig.Template, start, facing);
        if (runningClock is not null)
            MapSky.ShowClock(runningClock, player);
        MapControls.AddTo(player, belowClock: runningClock is not null);
        // Far wider than the map, so that nothing can fall past it.
        KillVolume.Create(-KillDepth, halfExtent + 500f);
        return player;
    }

    /// <summary>A looping sound of the surroundings, heard everywhere on the map.</summary>
    public static AmbientSoundEmitter Ambience(string soundGroup, float volume = 1f)
    {
        var obj = new SceneObject($"Ambience {soundGroup}");
        var emitter = obj.AddComponent<AmbientSoundEmitter>();
        emitter.SoundGroupName = soundGroup;
        emitter.Volume = volume;
        return emitter;
    }

    // A firework kept standing at its spot, its foot where the data say: it comes back each time it has gone off.
    private static void StandRespawner(Placement spot, string mapName)
    {
        var foot = MapLayout.Point(spot.At);
        if (spot.Template is not { Length: > 0 } name)
        {
            Log.Error($"Map \"{mapName}\": the respawner spot at {foot} names no firework; the spot stays empty.");
            return;
        }
        FireworkRespawner.StandAt(name, foot + new Vector3(0f, StandingHeight(name), 0f), spot.Yaw);
    }

    // A rocket's root is its tube, its stick's foot below it: set at the foot, it would start inside the ground.
    private static float StandingHeight(string templateName) =>
        FireworkCatalogue.Of(Engine.Current).Records.FirstOrDefault(r => r.ObjectTemplate?.Name == templateName)?.Design is RocketDesign
            ? RocketKind.StandingHeight
            : 0f;

    // A prop or firework placed once, by its template name, its foot where the data say; a firework joins the placed ones, so that ignite-all reaches it.
    private static void Place(Placement placement, string mapName)
    {
        var position = MapLayout.Point(placement.At);
        if (placement.Template is not { Length: > 0 } name || !ObjectTemplateLibrary.Of(Engine.Current).TryGet(name, out var template))
        {
            Log.Error($"Map \"{mapName}\": there is no object template \"{placement.Template}\" to place at {position}; the spot stays empty.");
            return;
        }
        var placed = EngineObject.Instantiate(template!, position + new Vector3(0f, StandingHeight(name), 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, placement.Yaw * MathF.PI / 180f));
        if (placed.GetComponent<BaseFireworkBehavior>() is not null)
            FireworksManager.Instance.AddChild(placed.Transform);
    }
}
