using System.Numerics;
using Sparkyard.Game.Content.Player;
using Sparkyard.Game.Input;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Content.Maps;

/// <summary>What every map ends with: its merged geometry, the fireworks and props of its data, the player at the start, the kill volume and the sounds around.</summary>
internal static class MapStage
{
    /// <summary>The kill volume's top, this far under the lowest floor.</summary>
    public const float KillDepth = 6f;

    public static SceneObject Finish(MapBuild map, MapLayout layout, string mapName, float halfExtent)
    {
        map.Geometry.Build($"{mapName} Static Geometry");
        PlaceAll(layout.Respawners, mapName, "Respawner Spot");
        PlaceAll(layout.Props, mapName, null);

        new SceneObject("InputManager").AddComponent<InputManager>();
        var start = MapLayout.Point(layout.Spawn.At);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, layout.Spawn.Yaw * MathF.PI / 180f);
        var player = EngineObject.Instantiate(PlayerRig.Template, start, facing);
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

    // Each placement by its template name; a respawner spot keeps a marker for the respawner to stand at.
    private static void PlaceAll(List<Placement> placements, string mapName, string? spotName)
    {
        var library = ObjectTemplateLibrary.Of(Engine.Current);
        foreach (var placement in placements)
        {
            var position = MapLayout.Point(placement.At);
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, placement.Yaw * MathF.PI / 180f);
            if (spotName is not null)
                new SceneObject($"{spotName} {placement.Template}").Transform.SetPositionAndRotation(position, rotation);
            if (placement.Template is not { Length: > 0 } name || !library.TryGet(name, out var template))
            {
                Log.Error($"Map \"{mapName}\": there is no object template \"{placement.Template}\" to place at {position}; the spot stays empty.");
                continue;
            }
            EngineObject.Instantiate(template!, position, rotation);
        }
    }
}
