/*
 * Loads each registered scene in turn and collects the names of those that end their first frame
 * without an audio listener or with a log record that mentions one. Collecting first and asserting
 * last lets one failure name all the scenes concerned.
 */
using Sparkyard.Game.Content;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.DevScenes;

/// <summary>Every scene the game registers, loaded headless as a run loads it.</summary>
public sealed class SceneListenerTests
{
    [Fact]
    public void Every_scene_loads_with_an_audio_listener_and_no_complaint_about_one()
    {
        var names = RegisteredSceneNames();
        // Guards against an empty or partial list, with which the loop would prove little.
        Assert.Contains(CrateYardScene.Name, names);
        var deaf = new List<string>();
        foreach (string name in names)
        {
            // A new engine for each scene keeps listeners and logs from carrying over to the next.
            using var run = new TestEngine();
            GameBootstrap.Install(run.Engine);
            PhysicsSystem.Of(run.Engine);
            InputSystem.Install(run.Engine, new ScriptedInputDevice());
            GameContent.Register(run.Engine, ShippedCatalogue.Sources);
            run.Scenes.LoadScene(name);
            run.Step();
            bool complained = run.Logs.Records.Any(r => r.Message.Contains("AudioListener", StringComparison.Ordinal));
            if (complained || AudioSystem.Of(run.Engine).Listener is null)
                deaf.Add(name);
        }
        Assert.Empty(deaf);
    }

    private static List<string> RegisteredSceneNames()
    {
        using var probe = new TestEngine();
        GameContent.RegisterScenes(probe.Scenes);
        // The test engine's own scene is registered too and is left out.
        return [.. probe.Scenes.RegisteredSceneNames.Where(n => n != TestEngine.SceneName)];
    }
}
