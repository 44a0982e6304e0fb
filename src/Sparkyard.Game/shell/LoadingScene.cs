using Sparkyard.Game.UI;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Shell;

/// <summary>The loading scene: only the loading screen, which loads the scene asked for.</summary>
public static class LoadingScene
{
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneNames.Loading, _ => Build());
    }

    private static void Build()
    {
        var world = RenderWorld.Of(Engine.Current);
        world.Sky = SkyMaterial.Create(Color.Black, Color.Black, Color.Black);
        world.FogDensity = 0f;
        world.FogColor = null;
        // The interface's clicks want a listener.
        new SceneObject("Camera").AddComponent<Camera>().SceneObject.AddComponent<AudioListener>();
        LoadingScreen.Build();
    }
}
