using Sparkyard.Game.UI;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.Shell;

/// <summary>
/// What the running game keeps across its scenes: the start-up component that applies the stored
/// volume, the scene-loading actions, the motion-blur follower, and the settings screen and
/// in-game menu on a canvas above every scene's own.
/// </summary>
public static class GameShell
{
    public const string ObjectName = "_Game";
    public const int CanvasSortOrder = 100;

    /// <summary>Sets the shell up once, after <see cref="GameBootstrap.Install"/>; a second call changes nothing.</summary>
    public static IngameMenu Install(Engine engine, MainMenuOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        if (engine.TryGetService<IngameMenu>(out var existing) && existing.Exists())
            return existing;
        engine.MakeCurrent();
        engine.SetService(options);
        GlobalSettingsEvents.Of(engine);

        var game = new SceneObject(ObjectName);
        game.MarkSurviveSceneLoads();
        var actions = game.AddComponent<SceneLoadingActions>();
        var initializer = game.AddComponent<GameInitializer>();
        initializer.BelvoxMixer = AudioSystem.Of(engine).Mixer;
        initializer.SceneLoadingActions = actions;
        game.AddComponent<CameraEffectSettingsManager>();

        var canvas = UIBuilder.Canvas("Game Interface", CanvasSortOrder);
        canvas.SceneObject.MarkSurviveSceneLoads();
        var menu = canvas.SceneObject.AddComponent<IngameMenu>();
        menu.View = IngameMenuScreen.Build(canvas.Transform, actions);
        // Built after the menu, so it opens above it.
        SettingsScreen.Build(canvas.Transform);
        engine.SetService(menu);
        return menu;
    }
}
