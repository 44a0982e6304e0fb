/*
 * Runs the game shell on a test engine and checks what opening and closing the in-game menu does
 * to the clock, the mixer and the cursor. The constructor installs input, cursor capture, the game
 * and the shell, then records the menu's show and hide events in _events. Tests act through taps
 * on _device, UI events or direct calls on _menu, and step the engine where input or a scene
 * change has to be handled.
 */
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.UI;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Shell;

/// <summary>The in-game menu on the real shell: Escape, Back and the buttons, the paused clock, the ducked sound and the cursor.</summary>
public sealed class IngameMenuTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();
    private readonly List<string> _events = [];
    private readonly IngameMenu _menu;

    public IngameMenuTests()
    {
        InputSystem.Install(_engine.Engine, _device);
        CursorCapture.Install(_engine.Engine);
        GameBootstrap.Install(_engine.Engine);
        _menu = GameShell.Install(_engine.Engine, new MainMenuOptions(ShowDevelopmentScenes: false));
        var channel = UISystem.Of(_engine.Engine).Events;
        channel.Listen(IngameMenu.ShowIngameMenuId, () => _events.Add("show"));
        channel.Listen(IngameMenu.HideIngameMenuId, () => _events.Add("hide"));
        // The listeners are already in place, so a show or hide event during these start-up frames
        // would turn up in _events and fail the tests that compare the list.
        _engine.Step(2);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// NaN marks a missing mixer parameter; it does not equal 0, so a check for restored sound
    /// fails instead of passing by accident.
    /// </summary>
    private float Duck => AudioSystem.Of(_engine.Engine).Mixer.TryGetFloat(AudioMixer.DuckParameter, out float value) ? value : float.NaN;

    [Fact]
    public void Escape_opens_the_menu_pausing_the_game_and_freeing_the_cursor_and_escape_closes_it()
    {
        Assert.True(_device.CursorLocked);
        _device.Tap(Key.Escape);
        _engine.Step(2);

        Assert.True(_menu.IsOpen);
        Assert.Equal(["show"], _events);
        Assert.Equal(0f, _engine.Clock.TimeScale);
        Assert.Equal(GamePause.DuckDecibels, Duck);
        Assert.False(_device.CursorLocked);
        // With TimeScale at 0, 30 more frames must add nothing at all, so the two times are
        // compared exactly.
        float gameTime = _engine.Clock.GameTime;
        _engine.Step(30);
        Assert.Equal(gameTime, _engine.Clock.GameTime);

        _device.Tap(Key.Escape);
        _engine.Step(2);
        Assert.False(_menu.IsOpen);
        Assert.Equal(["show", "hide"], _events);
        Assert.Equal(1f, _engine.Clock.TimeScale);
        Assert.Equal(0f, Duck);
        Assert.True(_device.CursorLocked);
    }

    [Fact]
    public void Back_from_the_settings_closes_only_the_settings_and_main_menu_leaves_through_the_loading_screen()
    {
        _engine.Scenes.Register(SceneNames.Loading, _ => { });
        _device.Tap(Key.Escape);
        _engine.Step();
        UISystem.Of(_engine.Engine).Events.Send(Game.UI.SettingsScreen.ShowEvent);
        _engine.Step();
        // The settings were opened over the menu, so this one Escape must be used up by them and
        // not close the menu as well.
        _device.Tap(Key.Escape);
        _engine.Step(2);
        Assert.True(_menu.IsOpen);

        var mainMenu = _menu.View!.SceneObject.GetComponentsInChildren<Button>().Single(b => b.GetComponentInChildren<TextLabel>()!.Text == "Main menu");
        mainMenu.Click();
        _engine.Step(2);
        Assert.False(_menu.IsOpen);
        Assert.Equal(1f, _engine.Clock.TimeScale);
        Assert.Equal(SceneNames.Loading, _engine.Scenes.ActiveSceneName);
        // Leaving goes in two stages: Loading is the active scene, and the main menu's name waits
        // as the scene to load next.
        Assert.Equal(SceneNames.MainMenu, SceneLoadingManager.GetSceneNameToLoad());
    }

    [Fact]
    public void The_menus_own_scenes_have_no_in_game_menu()
    {
        _engine.Scenes.Register(SceneNames.MainMenu, _ => { });
        _engine.Scenes.LoadScene(SceneNames.MainMenu);
        _device.Tap(Key.Escape);
        _engine.Step(2);

        Assert.False(_menu.IsOpen);
        Assert.Empty(_events);
    }

    /// <summary>
    /// Pause reasons add up: closing the menu removes one, but WindowUnfocused still holds the
    /// clock at 0 and the sound ducked. Clearing the last reason restores both at once, without a
    /// step.
    /// </summary>
    [Fact]
    public void The_clock_runs_again_only_when_the_menu_is_closed_and_the_window_has_the_focus()
    {
        var pause = GamePause.Of(_engine.Engine);
        _menu.Open();
        pause.Set(PauseReason.WindowUnfocused, true);
        _menu.Close();
        Assert.Equal(0f, _engine.Clock.TimeScale);
        Assert.Equal(GamePause.DuckDecibels, Duck);

        pause.Set(PauseReason.WindowUnfocused, false);
        Assert.Equal(1f, _engine.Clock.TimeScale);
        Assert.Equal(0f, Duck);
    }
}
