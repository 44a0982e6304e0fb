using Sparkyard.Platform.Core;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.Shell;

/// <summary>What every run of the game sets up once, before its first scene: the layers, the bus helper, the interface (which also draws the touch controls) and the one sound router.</summary>
public static class GameBootstrap
{
    public const string AudioObjectName = "Audio";

    public static SoundRequestManager Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.TryGetService<SoundRequestManager>(out var existing) && existing.Exists())
            return existing;
        GameLayers.Register(engine);
        MessengerHelper.Install(engine);
        UISystem.Of(engine);
        engine.MakeCurrent();
        var audioObject = new SceneObject(AudioObjectName);
        audioObject.MarkSurviveSceneLoads();
        var router = audioObject.AddComponent<SoundRequestManager>();
        engine.SetService(router);
        return router;
    }
}
