using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Content.Maps;

/// <summary>The game's maps, the places it is played in, registered as scenes by these names.</summary>
public static class Maps
{
    public static IReadOnlyList<string> Names { get; } = [TownMap.DayName, TownMap.NightName, RanchMap.Name, LabMap.Name];

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        TownMap.Register(scenes);
        RanchMap.Register(scenes);
        LabMap.Register(scenes);
    }
}
