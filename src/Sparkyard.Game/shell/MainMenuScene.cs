using System.Numerics;
using Sparkyard.Game.Content.Maps;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Input;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Shell;

/// <summary>The main menu's scene: a camera turning slowly over the ranch by night while rockets go up far off, and the menu over it.</summary>
public static class MainMenuScene
{
    /// <summary>Where the turning camera stands, on the track in front of the farmyard, and how far it looks up (the sky, where the shells burst).</summary>
    public static readonly Vector3 CameraPosition = new(0f, 3.2f, 20f);

    public const float CameraPitch = 10f;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneNames.MainMenu, _ => Build());
    }

    private static void Build()
    {
        RanchMap.BuildBackdrop();
        var holder = new SceneObject("Camera Holder");
        holder.Transform.Position = CameraPosition;
        holder.AddComponent<CameraHolderRotator>();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.SetParent(holder.Transform, worldPositionStays: false);
        camera.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        camera.SceneObject.AddComponent<AudioListener>();
        var fireworks = new SceneObject("Menu Fireworks").AddComponent<MenuFireworks>();
        fireworks.Rockets = ShowcaseScene.RocketLineup;
        fireworks.Viewer = camera.Transform;
        var options = Engine.Current.TryGetService<MainMenuOptions>(out var given) ? given : new MainMenuOptions(ShowDevelopmentScenes: false);
        MainMenuScreen.Build(options);
    }
}
