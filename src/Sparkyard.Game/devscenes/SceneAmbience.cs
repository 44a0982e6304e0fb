using Sparkyard.Game.Content.Sounds;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.DevScenes;

/// <summary>The bed of sound under a scene: crickets and wind at night, birds and a breeze by day.</summary>
internal static class SceneAmbience
{
    public static AmbientSoundEmitter Night() => Add(SoundNames.NightAmbience);

    public static AmbientSoundEmitter Day() => Add(SoundNames.DayAmbience);

    private static AmbientSoundEmitter Add(string group)
    {
        var emitter = new SceneObject("Ambience").AddComponent<AmbientSoundEmitter>();
        // The group is read on enable, so it starts again once it knows what to loop.
        emitter.Enabled = false;
        emitter.SoundGroupName = group;
        emitter.Enabled = true;
        return emitter;
    }
}
