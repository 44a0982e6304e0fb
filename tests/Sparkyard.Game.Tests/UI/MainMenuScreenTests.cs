/*
 * Checks which main menu buttons can be pressed, given the scenes registered with the engine. The
 * constructor registers the menu and loading scenes, a test may add a map scene, and Open then
 * installs the shell and loads the menu. Buttons reads the result back by caption. A map scene has
 * to be registered before Open, because the buttons are judged as they stand right after it.
 */
using Sparkyard.Game.Shell;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.UI;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.UI;

/// <summary>The main menu's scene as the game registers it: its buttons follow what the build contains.</summary>
public sealed class MainMenuScreenTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public MainMenuScreenTests()
    {
        GameBootstrap.Install(_engine.Engine);
        MainMenuScene.Register(_engine.Scenes);
        LoadingScene.Register(_engine.Scenes);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Keys each button by the first label found beneath it, so the caption must come before a
    /// second label such as the coming-soon one. Two buttons with the same caption would make
    /// ToDictionary throw.
    /// </summary>
    private Dictionary<string, Button> Buttons() =>
        _engine.Scenes.FindObjectsOfType<Button>().ToDictionary(b => b.GetComponentInChildren<TextLabel>()!.Text);

    private void Open(bool development)
    {
        GameShell.Install(_engine.Engine, new MainMenuOptions(development));
        _engine.Scenes.LoadScene(SceneNames.MainMenu);
        _engine.Step();
    }

    [Fact]
    public void A_map_in_the_build_has_a_live_button_and_the_others_say_they_are_coming()
    {
        _engine.Scenes.Register(SceneNames.TheLab, _ => new SceneObject("Stand-in Lab").AddComponent<AudioListener>());
        Open(development: false);
        var buttons = Buttons();

        Assert.True(buttons["The Lab"].Interactable);
        foreach (var title in new[] { "The Town (Day)", "The Town (Night)", "The Ranch (Night)" })
        {
            Assert.False(buttons[title].Interactable);
            Assert.Contains(buttons[title].SceneObject.GetComponentsInChildren<TextLabel>(), l => l.Text == MainMenuScreen.ComingSoon);
        }
        Assert.DoesNotContain("Playground", buttons.Keys);
        Assert.NotNull(_engine.Scenes.FindObjectOfType<Game.Input.CameraHolderRotator>());
        Assert.Matches(@"^v\d", _engine.Scenes.FindObjectOfType<VersionLabel>()!.GetComponent<TextLabel>()!.Text);

        buttons["The Lab"].Click();
        // The change of scene may take several frames, so the wait is bounded at 600.
        _engine.StepUntil(() => _engine.Scenes.ActiveSceneName == SceneNames.TheLab, maxFrames: 600);
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void The_development_row_is_there_only_when_asked_for()
    {
        Open(development: true);
        var buttons = Buttons();
        // Intersect keeps the order of its first sequence, the buttons as found in the scene, so
        // this checks the order of the captions as well as their presence.
        Assert.Equal(MainMenuScreen.DevelopmentScenes.Select(d => d.Caption), buttons.Keys.Intersect(MainMenuScreen.DevelopmentScenes.Select(d => d.Caption)));
        // This test's build registers none of them, so none is live.
        Assert.All(MainMenuScreen.DevelopmentScenes, d => Assert.False(buttons[d.Caption].Interactable));
    }
}
