using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>
/// The bed of sound a field has before anything is lit, heard everywhere and mixed low: at
/// <paramref name="night"/> crickets over a light wind, by day birds over a breeze. A long
/// seamless loop that swells in over seconds.
/// </summary>
public sealed class AmbienceRecipe(string name, bool night) : SoundRecipe(name, variations: 3)
{
    private const float LoopSeconds = 14f;
    private const float CrossfadeSeconds = 1f;

    protected override bool Loops => true;

    protected override float[] Render(int variation, SynthRandom random)
    {
        int frames = AudioFormat.SecondsToFrames(LoopSeconds);
        int crossfade = AudioFormat.SecondsToFrames(CrossfadeSeconds);
        var rendered = new float[frames + crossfade];
        Wind.Add(rendered, random, night ? 90f : 250f, night ? 650f : 1600f, night ? 0.5f : 0.4f);
        // Calls keep off the loop's crossfade, so none is heard half-faded.
        float from = CrossfadeSeconds;
        float to = LoopSeconds - 0.4f;
        if (night)
            Crickets.Add(rendered, random, (int)random.Range(3f, 6f), from, to, 0.3f);
        else
            Birdsong.Add(rendered, random, (int)random.Range(9f, 15f), from, to, 0.45f);
        return Signal.SeamlessLoop(rendered, frames, crossfade);
    }

    protected override SoundGroup CreateGroup(IReadOnlyList<AudioClip> clips) => new(Name, clips)
    {
        Spatial = false,
        Loop = true,
        Volume = 0.12f,
        FadeInSeconds = 3f,
        FadeOutSeconds = 2f,
        VoiceLimit = 2,
    };
}
