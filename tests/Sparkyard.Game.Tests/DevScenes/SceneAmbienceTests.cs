/*
 * Checks for four scenes that the ambience matching their time of day plays after a single frame.
 * Each case builds its own engine, while the sound library comes from a class fixture and is
 * shared by the cases. Sounds go in before the scene loads, so its emitter can find its group by
 * name.
 */
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Game.Tests.Content.Sounds;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.DevScenes;

public sealed class SceneAmbienceTests(BuiltSounds sounds) : IClassFixture<BuiltSounds>
{
    [Theory]
    [InlineData(ShowcaseScene.Name, SoundNames.NightAmbience)]
    [InlineData(KindsTestScene.Name, SoundNames.NightAmbience)]
    [InlineData(PlaygroundScene.Name, SoundNames.DayAmbience)]
    [InlineData(LineupScene.Name, SoundNames.DayAmbience)]
    public void A_scene_loops_the_ambience_of_its_time_of_day_from_its_first_frame(string scene, string ambience)
    {
        using var run = new TestEngine();
        GameBootstrap.Install(run.Engine);
        PhysicsSystem.Of(run.Engine);
        InputSystem.Install(run.Engine, new ScriptedInputDevice());
        var audio = AudioSystem.Of(run.Engine);
        // The new engine's library gets the fixture's groups one by one.
        foreach (var group in sounds.Library.Groups)
            audio.Library.Add(group);
        GameContent.Register(run.Engine, ShippedCatalogue.Sources);
        run.Scenes.LoadScene(scene);
        run.Step();

        var emitters = EngineObject.FindObjectsOfType<AmbientSoundEmitter>();
        // Other emitters may exist, but exactly one may be playing.
        var playing = Assert.Single(emitters, e => e.IsPlaying);
        Assert.Equal(ambience, playing.SoundGroupName);
        // One voice in the mixer shows that the loop was not started twice.
        Assert.Equal(1, audio.Mixer.CountVoices(ambience));
        Assert.DoesNotContain(run.Logs.Records, r => r.Message.Contains("Unknown sound group", StringComparison.Ordinal));
    }
}
