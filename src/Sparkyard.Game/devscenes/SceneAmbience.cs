using Sparkyard.Game.Content.Sounds;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.DevScenes;

/// <summary>The bed of sound under a scene: crickets and wind at night, birds and a breeze by day.</summary>
internal static class SceneAmbience
{
    public static void Night() => Add(SoundNames.NightAmbience);

    public static void Day() => Add(SoundNames.DayAmbience);

    private static void Add(string group)
    {
        // Inactive until it knows its group, which it reads on enable.
        var ambience = new SceneObject("Ambience");
        ambience.SetActive(false);
        ambience.AddComponent<AmbientSoundEmitter>().SoundGroupName = group;
        ambience.SetActive(true);
    }
}
