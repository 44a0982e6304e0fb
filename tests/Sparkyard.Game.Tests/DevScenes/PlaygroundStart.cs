using Sparkyard.Game.Content;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.DevScenes;

/// <summary>
/// The playground with the shipped catalogue, fuse cords and controls, played on a scripted device
/// with the cursor locked, loaded and stepped two frames in so the rig's tools have started.
/// </summary>
internal static class PlaygroundStart
{
    public static void Load(TestEngine engine, ScriptedInputDevice device, float frame = 1f / 60f)
    {
        GameBootstrap.Install(engine.Engine);
        ShippedCatalogue.Load(engine.Engine);
        GameContent.LoadFuseCordTypes(engine.Engine, ShippedCatalogue.Sources);
        DefaultControlsAsset.Install(engine.Engine, new ResourceStore(RepositoryAssets.Root));
        InputSystem.Install(engine.Engine, device).SetCursorLocked(true);
        PlaygroundScene.Register(engine.Scenes);
        engine.Scenes.LoadScene(PlaygroundScene.Name);
        engine.Step(2, frame);
    }
}
