using Sparkyard.Game.Shell;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.UI;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Shell;

/// <summary>Map changes through the real loading scene, to small stand-in scenes that say which scene they are.</summary>
public sealed class SceneLoadingTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public SceneLoadingTests()
    {
        LoadingScene.Register(_engine.Scenes);
        foreach (var name in new[] { SceneNames.MainMenu, SceneNames.TheLab, SceneNames.TheTownNight })
            _engine.Scenes.Register(name, _ => StandIn(name));
    }

    public void Dispose() => _engine.Dispose();

    private static SceneObject StandIn(string name) => new("Stand-in for " + name);

    private string Active => _engine.Scenes.ActiveSceneName;

    /// <summary>
    /// The limit of 600 frames, ten seconds at 60 frames a second, keeps a load that never finishes
    /// from stepping forever.
    /// </summary>
    private void StepUntilActive(string name) => _engine.StepUntil(() => Active == name, maxFrames: 600);

    [Fact]
    public void The_manager_is_found_or_created_once_and_a_later_duplicate_removes_itself()
    {
        var manager = SceneLoadingManager.Instance;
        Assert.Equal(SceneLoadingManager.ObjectName, manager.SceneObject.Name);
        Assert.Same(_engine.Scenes.PersistentScene, manager.SceneObject.Scene);
        Assert.Same(manager, SceneLoadingManager.Instance);

        // This scene brings a manager of its own while the first one lives on in the persistent
        // scene. The step after the load gives the newcomer a frame in which to go.
        _engine.Scenes.Register("Later", _ => new SceneObject("Own manager").AddComponent<SceneLoadingManager>());
        _engine.Scenes.LoadScene("Later");
        _engine.Step();

        Assert.Single(_engine.Scenes.FindObjectsOfType<SceneLoadingManager>());
        Assert.Same(manager, SceneLoadingManager.Instance);
    }

    [Fact]
    public void A_manager_placed_in_the_scene_is_found_rather_than_made()
    {
        // The component has to be added before Instance is first read; otherwise Instance would
        // make a manager and the placed one would be the duplicate.
        var placed = _engine.Create("Placed").AddComponent<SceneLoadingManager>();
        Assert.Same(placed, SceneLoadingManager.Instance);
        Assert.Single(_engine.Scenes.FindObjectsOfType<SceneLoadingManager>());
    }

    [Fact]
    public void A_second_request_is_refused_while_the_loading_scene_loads_and_accepted_after()
    {
        var actions = _engine.Create("Actions").AddComponent<SceneLoadingActions>();
        actions.LoadTheLab();
        actions.LoadTheTownNight();

        // The refused request leaves one error and does not overwrite the name that the first
        // request stored.
        Assert.Equal([SceneLoadingManager.AlreadyLoadingError], _engine.Logs.Errors.Select(e => e.Message));
        Assert.Equal(SceneNames.TheLab, SceneLoadingManager.GetSceneNameToLoad());

        StepUntilActive(SceneNames.Loading);
        // A new component makes the next request, so the test does not depend on the first one
        // outliving the scene change.
        actions = _engine.Create("Actions").AddComponent<SceneLoadingActions>();
        actions.LoadTheTownNight();
        // The only error is still the one from the refused request, which shows that this one was
        // accepted.
        Assert.Single(_engine.Logs.Errors);
        StepUntilActive(SceneNames.TheTownNight);
    }

    [Fact]
    public void The_loading_screen_shows_a_picture_and_its_progress_for_a_moment_then_the_map()
    {
        SceneLoadingManager.Instance.LoadSceneWithLoadingScreen(SceneNames.TheLab);
        StepUntilActive(SceneNames.Loading);
        _engine.Step(2);

        var behavior = _engine.Scenes.FindObjectOfType<SceneLoadingBehavior>()!;
        Assert.Contains(behavior.BackgroundImage!.Sprite, LoadingPictures.Of(_engine.Engine).Sprites);
        var loader = behavior.GetComponent<SceneLoader>()!;
        Assert.Equal(SceneNames.TheLab, loader.SceneName);
        // After a few frames the bar must have left zero but still be in its first half.
        Assert.InRange(loader.ProgressBar!.Value, 0.01f, 0.5f);

        // Twelve frames are 0.2 seconds at 60 a second. The two frames stepped above use up part
        // of that margin, so the minimum time has not yet passed when the scene is checked.
        _engine.Step((int)(LoadingScreen.MinimumSeconds * 60f) - 12);
        Assert.Equal(SceneNames.Loading, Active);
        StepUntilActive(SceneNames.TheLab);
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void Restart_loads_the_current_map_again_through_the_loading_screen()
    {
        _engine.Scenes.LoadScene(SceneNames.TheLab);
        var original = _engine.Scenes.ActiveScene;
        _engine.Create("Actions").AddComponent<SceneLoadingActions>().RestartCurrentMap();

        // The wait for the loading scene must come first: the map is active already, so waiting
        // for its name alone would end at once and prove nothing.
        StepUntilActive(SceneNames.Loading);
        StepUntilActive(SceneNames.TheLab);
        Assert.NotSame(original, _engine.Scenes.ActiveScene);
    }

    [Fact]
    public void A_game_started_in_the_loading_scene_loads_the_main_menu()
    {
        // No map has been requested here, so the loading scene has to fall back on the main menu
        // and get its manager by itself.
        _engine.Scenes.LoadScene(SceneNames.Loading);
        StepUntilActive(SceneNames.MainMenu);
        Assert.Single(_engine.Scenes.FindObjectsOfType<SceneLoadingManager>());
    }

    [Fact]
    public void A_loading_screen_without_its_scene_loader_says_so_and_stays()
    {
        _engine.Scenes.Register("Broken Loading", _ =>
        {
            var behavior = new SceneObject("Loading Screen").AddComponent<SceneLoadingBehavior>();
            // The pictures are supplied so that the absent SceneLoader is the one thing left to
            // complain about.
            behavior.BackgroundSprites = [.. LoadingPictures.Of(Engine.Current).Sprites];
        });
        _engine.Scenes.LoadScene("Broken Loading");
        _engine.Step(5);

        Assert.Equal([SceneLoadingBehavior.MissingLoaderError], _engine.Logs.Errors.Select(e => e.Message));
        Assert.Equal("Broken Loading", Active);
    }

    [Fact]
    public void The_version_label_shows_v_and_the_version_or_says_it_has_no_label()
    {
        var label = UIBuilder.Label(_engine.Create("Canvas").AddComponent<UIRect>().Transform, "");
        // The component goes on the object that holds the label, where it finds the text to fill;
        // the one on "Bare" has no label beside it and logs the error instead.
        label.SceneObject.AddComponent<VersionLabel>();
        _engine.Create("Bare").AddComponent<VersionLabel>();
        _engine.Step();

        Assert.Equal("v" + VersionLabel.ApplicationVersion, label.Text);
        Assert.Matches(@"^v\d+\.\d+", label.Text);
        Assert.Equal([VersionLabel.MissingLabelError], _engine.Logs.Errors.Select(e => e.Message));
    }

    [Fact]
    public void Motion_blur_follows_the_setting_now_and_on_every_change()
    {
        var render = RenderSystem.Install(_engine.Engine, new HeadlessRenderBackend());
        // The setting is on before the component exists, so the first check covers the value read
        // at the start and the second covers a later change.
        GlobalSettings.MotionBlurEnabled = true;
        _engine.Create("Effects").AddComponent<CameraEffectSettingsManager>();
        _engine.Step();
        Assert.True(render.Backend.MotionBlurEnabled);

        GlobalSettings.MotionBlurEnabled = false;
        // No frame is stepped after the change, so the new value must reach the render backend
        // within the assignment itself.
        Assert.False(render.Backend.MotionBlurEnabled);
    }
}
