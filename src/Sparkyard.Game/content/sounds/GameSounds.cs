/*
 * Turns a fixed table of recipes into the sound groups that the rest of the game refers to by
 * name. Each entry pairs one SoundNames constant with a recipe type and its settings, so several
 * groups can share one synthesis method and differ only in numbers. Install hands the whole table
 * to SoundRecipeBook, which builds the groups into the given library, so a sound has to be listed
 * here to be included in that build. A new sound therefore needs both a constant in SoundNames and
 * an entry in the table.
 */
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>Every sound group of the game, synthesised at start-up; the game ships no audio files.</summary>
public static class GameSounds
{
    /// <summary>
    /// Built once, when the class is initialised, and then shared by every reader. Each SoundNames
    /// constant has exactly one entry; ExplosionDistant must stay because SoundNames.FarEchoOf
    /// returns it for Explosion and BigBang. Settings left out keep the recipe's defaults:
    /// RocketThrust sets no PopsPerSecond, so its pop step is skipped, while FireCrackle asks for
    /// 14 a second over 3 s plus the 0.25 s crossfade, giving 45 pops after truncation. A whistle's
    /// direction comes only from the order of its two pitches, since the logarithm of their ratio
    /// turns negative for WhistleFall.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> Recipes { get; } =
    [
        new BangRecipe(SoundNames.Explosion, size: 1f) { Peak = 0.9f },
        new BangRecipe(SoundNames.BigBang, size: 1.6f) { Peak = 0.9f },
        new BangRecipe(SoundNames.CrackerPop, size: 0.5f) { Peak = 0.8f },
        new BangRecipe(SoundNames.StarPop, size: 0.3f),
        new DistantBoomRecipe(SoundNames.ExplosionDistant) { Peak = 0.9f },
        new CrackleRecipe(SoundNames.Crackle),
        new WhistleRecipe(SoundNames.WhistleRise, 1150f, 3300f, 1.6f) { Peak = 0.6f },
        new WhistleRecipe(SoundNames.WhistleFall, 3100f, 1250f, 1.3f) { Peak = 0.6f },
        new NoiseLoopRecipe(SoundNames.RocketThrust) { Color = NoiseColor.Pink, LowHz = 250f, HighHz = 7000f, FlutterHz = 14f, FlutterDepth = 0.35f, MinDistance = 5f, MaxDistance = 600f, FadeIn = 0.12f, FadeOut = 0.9f, Peak = 0.6f },
        new NoiseLoopRecipe(SoundNames.Afterburner) { Color = NoiseColor.White, LowHz = 700f, HighHz = 9000f, FlutterHz = 20f, FlutterDepth = 0.25f, MinDistance = 5f, MaxDistance = 600f, FadeIn = 0.15f, FadeOut = 0.7f, Peak = 0.5f },
        new NoiseLoopRecipe(SoundNames.FuseSizzle) { Color = NoiseColor.White, LowHz = 2500f, HighHz = 11000f, FlutterHz = 25f, FlutterDepth = 0.5f, PopsPerSecond = 30f, MinDistance = 1f, MaxDistance = 40f, FadeIn = 0.03f, FadeOut = 0.15f, Peak = 0.45f },
        new WhooshRecipe(SoundNames.TorchBegin, 350f, 2800f, 0.45f, attack: 0.05f) { Peak = 0.5f },
        new NoiseLoopRecipe(SoundNames.TorchRoar) { Color = NoiseColor.Pink, LowHz = 60f, HighHz = 1600f, FlutterHz = 9f, FlutterDepth = 0.3f, MinDistance = 1f, MaxDistance = 40f, FadeIn = 0.2f, FadeOut = 0.4f, Peak = 0.45f },
        new WhooshRecipe(SoundNames.TorchEnd, 1800f, 200f, 0.35f, attack: 0.005f) { Peak = 0.45f },
        new NoiseLoopRecipe(SoundNames.FireCrackle) { Color = NoiseColor.Brown, LowHz = 80f, HighHz = 900f, FlutterHz = 4f, FlutterDepth = 0.4f, PopsPerSecond = 14f, PopLevel = 1f, Seconds = 3f, MinDistance = 2f, MaxDistance = 60f, FadeIn = 0.8f, FadeOut = 1.2f, Peak = 0.6f },
        new ClickRecipe(SoundNames.SwitchOn, 2600f, withCatch: true) { Peak = 0.5f },
        new ClickRecipe(SoundNames.SwitchOff, 2100f, withCatch: true) { Peak = 0.45f },
        new ClickRecipe(SoundNames.LampClickOn, 3400f, withCatch: false) { Peak = 0.4f },
        new ClickRecipe(SoundNames.LampClickOff, 2900f, withCatch: false) { Peak = 0.35f },
        new ClickRecipe(SoundNames.UiClick, 1800f, withCatch: false, spatial: false) { Peak = 0.35f },
        new ClickRecipe(SoundNames.FuseConnect, 1400f, withCatch: true) { Peak = 0.45f },
        new ClickRecipe(SoundNames.FuseTypeSelected, 2200f, withCatch: false) { Peak = 0.4f },
        new SpawnPopRecipe(SoundNames.SpawnPop) { Peak = 0.6f },
        new ChimeRecipe(SoundNames.FreezeChime, 1318.5f) { Peak = 0.5f },
        new ThudRecipe(SoundNames.ImpactThud) { Peak = 0.7f },
        new ZapRecipe(SoundNames.BeamGrab, 420f, 1500f) { Peak = 0.45f },
        new HumRecipe(SoundNames.BeamHum, 92f) { Peak = 0.3f },
        new WhooshRecipe(SoundNames.Throw, 500f, 2200f, 0.32f, attack: 0.03f) { Peak = 0.5f },
        new FootstepRecipe(SoundNames.Footstep) { Peak = 0.4f },
        new AmbienceRecipe(SoundNames.NightAmbience, night: true) { Peak = 0.5f },
        new AmbienceRecipe(SoundNames.DayAmbience, night: false) { Peak = 0.5f },
        new SurroundingsRecipe(SoundNames.DistantTraffic) { Color = NoiseColor.Pink, LowHz = 50f, HighHz = 450f, SwellSeconds = 4f, SwellDepth = 0.7f, Peak = 0.1f },
        new SurroundingsRecipe(SoundNames.FarDogs) { Color = NoiseColor.Brown, LowHz = 80f, HighHz = 500f, SwellDepth = 0.3f, NoiseLevel = 0.3f, Barks = 2, Peak = 0.1f },
    ];

    /// <summary>Synthesises every group into the library; returns how many were added.</summary>
    public static int Install(SoundLibrary library) => SoundRecipeBook.BuildInto(library, Recipes);
}
