/*
 * Builds the settings screen over a headless render backend whose monitor sizes the tests choose,
 * then follows values from the controls to where they end up. Showing the screen fills the
 * controls from the current state, moving a control changes only the control, and Apply writes to
 * the backend, the mixer and the stored settings. Input and rendering are installed before the
 * screen is built. Changes to look sensitivity and motion blur are recorded as text through the
 * GlobalSettings events, so tests can check how often and in what order they fire.
 */
using System.Globalization;
using Sparkyard.Game.Shell;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;
using Sparkyard.Platform.UI;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.UI;

/// <summary>The settings screen on a pretended monitor: what it offers, what Apply changes and keeps, and its links.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// 1280x720 appears at two refresh rates, so these three modes must give only two entries in
    /// the list.
    /// </summary>
    private static readonly Resolution[] s_monitor = [new(1280, 720, 60), new(1280, 720, 30), new(1920, 1080, 60)];

    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();
    private readonly HeadlessRenderBackend _screen = new() { MonitorResolutions = s_monitor };
    private readonly View _view;
    private readonly SettingUIManager _manager;
    private readonly List<string> _events = [];

    public SettingsScreenTests()
    {
        InputSystem.Install(_engine.Engine, _device);
        RenderSystem.Install(_engine.Engine, _screen);
        _view = SettingsScreen.Build(UIBuilder.Canvas("Interface").Transform);
        _manager = _view.GetComponent<SettingUIManager>()!;
        // The invariant culture keeps the recorded text the same on machines that write decimals
        // with a comma.
        GlobalSettings.OnLookSensitivityChanged += v => _events.Add(string.Create(CultureInfo.InvariantCulture, $"sensitivity {v}"));
        GlobalSettings.OnMotionBlurEnabledChanged += v => _events.Add($"blur {v}");
    }

    public void Dispose() => _engine.Dispose();

    private AudioMixer Mixer => AudioSystem.Of(_engine.Engine).Mixer;

    /// <summary>
    /// A missing parameter gives NaN, which equals no expected level, so the assertion fails
    /// instead of passing on a default of zero.
    /// </summary>
    private float MixerDecibels => Mixer.TryGetFloat(AudioMixer.MasterVolumeParameter, out float value) ? value : float.NaN;

    /// <summary>
    /// The screen is opened by the event that opens it in the game, so the wiring of that event is
    /// tested too. Tests call this again after Close to see the controls refilled.
    /// </summary>
    private void Show()
    {
        UISystem.Of(_engine.Engine).Events.Send(SettingsScreen.ShowEvent);
        _engine.Step(2);
    }

    /// <summary>
    /// Hiding without animation means a single step is enough before the next showing.
    /// </summary>
    private void Close()
    {
        _view.Hide(animate: false);
        _engine.Step();
    }

    [Fact]
    public void Each_screen_size_is_offered_once_in_the_monitors_order_with_the_current_one_shown()
    {
        Show();

        Assert.Equal([new Resolution(1280, 720), new Resolution(1920, 1080)], _manager.Resolutions);
        Assert.Equal(["1280x720", "1920x1080"], _manager.ResolutionDropDown!.Options);
        Assert.Equal(0, _manager.ResolutionDropDown.Value);
        Assert.Equal(QualityLevel.Names, _manager.QualityDropDown!.Options);
        Assert.Equal("High", _manager.QualityDropDown.Options[_manager.QualityDropDown.Value]);
        Assert.False(_manager.FullscreenToggle!.IsOn);
        Assert.Contains(_engine.Logs.Records, r => r.Message == "Initial resolution '1280x720', Fullscreen = 'False', FullscreenMode = 'Windowed'");
    }

    [Fact]
    public void Apply_sets_the_chosen_screen_and_quality_and_keeps_them_for_the_next_start()
    {
        Show();
        _manager.ResolutionDropDown!.Value = 1;
        _manager.QualityDropDown!.Value = 0;
        _manager.FullscreenToggle!.IsOn = true;
        _manager.AdaptiveQualityToggle!.IsOn = false;
        // The controls already hold the new choices, but the backend still has the old width and
        // quality until Apply is called.
        Assert.Equal((1280, QualityLevel.High), (_screen.Width, _screen.Quality));

        _manager.Apply();

        Assert.Equal((1920, 1080, ScreenMode.ExclusiveFullScreen), (_screen.Width, _screen.Height, _screen.ScreenMode));
        Assert.Equal((QualityLevel.Low, false), (_screen.Quality, _screen.AutoQuality));
        // The backend shows what is in force now and DisplaySettings what is kept for the next
        // start, so Apply has to write both.
        Assert.Equal(new Resolution(1920, 1080), DisplaySettings.WindowSize);
        Assert.Equal(ScreenMode.ExclusiveFullScreen, DisplaySettings.ScreenMode);
        Assert.Equal(QualityLevel.Low, DisplaySettings.Quality);
        Assert.False(DisplaySettings.AdaptiveQuality);
        Assert.Contains(_engine.Logs.Records, r => r.Message == "Appled Settings resolution '1920x1080', Fullscreen = 'True', FullscreenMode = 'ExclusiveFullScreen'");
    }

    [Fact]
    public void Apply_with_nothing_reported_keeps_what_is_shown_and_an_unapplied_choice_is_gone_at_the_next_showing()
    {
        // Medium differs from the quality the screen otherwise starts with, so this shows that the
        // list follows the backend. It is entry 1, the value expected after the second showing.
        _screen.Quality = QualityLevel.Medium;
        Show();
        _manager.Apply();
        Assert.Equal((1280, 720, ScreenMode.Windowed, QualityLevel.Medium), (_screen.Width, _screen.Height, _screen.ScreenMode, _screen.Quality));

        _manager.ResolutionDropDown!.Value = 1;
        _manager.QualityDropDown!.Value = 3;
        _manager.FullscreenToggle!.IsOn = true;
        Close();
        Show();
        // The choices 1, 3 and on were never applied, so showing again puts back entry 0, entry 1
        // and off from the backend.
        Assert.Equal((0, 1, false), (_manager.ResolutionDropDown.Value, _manager.QualityDropDown.Value, _manager.FullscreenToggle.IsOn));
        _manager.Apply();
        Assert.Equal((1280, 720, ScreenMode.Windowed, QualityLevel.Medium), (_screen.Width, _screen.Height, _screen.ScreenMode, _screen.Quality));
    }

    [Fact]
    public void A_window_size_the_list_lacks_is_logged_shown_as_none_and_kept_by_apply()
    {
        _screen.SetScreen(new Resolution(1000, 700), ScreenMode.Windowed);
        Show();

        Assert.Equal("Unable to find CurrentResolutionIndex for resolution, '1000x700'", Assert.Single(_engine.Logs.Errors).Message);
        // With -1 no entry is selected, so Apply has no size to take from the list and keeps
        // 1000x700 while still changing the screen mode.
        Assert.Equal(-1, _manager.ResolutionDropDown!.Value);
        _manager.FullscreenToggle!.IsOn = true;
        _manager.Apply();
        Assert.Equal((1000, 700, ScreenMode.ExclusiveFullScreen), (_screen.Width, _screen.Height, _screen.ScreenMode));
    }

    [Fact]
    public void The_offered_sizes_follow_the_monitor_at_each_showing()
    {
        Show();
        Close();
        // The order is kept as the monitor reports it, not sorted by size, so the current 1280x720
        // moves from entry 0 to entry 1.
        _screen.MonitorResolutions = [new(2560, 1440, 144), new(1280, 720, 60)];
        Show();

        Assert.Equal(["2560x1440", "1280x720"], _manager.ResolutionDropDown!.Options);
        Assert.Equal(1, _manager.ResolutionDropDown.Value);
        _manager.ResolutionDropDown.Value = 0;
        _manager.Apply();
        Assert.Equal((2560, 1440), (_screen.Width, _screen.Height));
    }

    /// <summary>
    /// The decibels are 20 times the base-ten logarithm of the volume: 0.5 gives about -6.02 and
    /// 0.1 gives -20. Zero has no finite logarithm, so -80 is expected as the floor.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    public void Apply_writes_volume_and_sensitivity_always_and_motion_blur_only_when_it_changed(float volume, float decibels)
    {
        Show();
        Assert.Equal(0f, MixerDecibels);
        _manager.MasterVolumeSlider!.Value = volume;
        _manager.MouseSensitivitySlider!.Value = 1f;
        // Moving a slider changes nothing before Apply.
        Assert.False(SettingsStore.Of(_engine.Engine).HasKey(GlobalSettings.MasterVolumeKey));
        Assert.Equal(0f, MixerDecibels);

        _manager.Apply();

        Assert.Equal(volume, GlobalSettings.MasterVolume);
        Assert.Equal(decibels, MixerDecibels, 0.001f);
        Assert.Equal(["sensitivity 1"], _events);
        Assert.False(SettingsStore.Of(_engine.Engine).HasKey(GlobalSettings.MotionBlurEnabledKey));

        _manager.MotionBlurToggle!.IsOn = false;
        _manager.Apply();
        // The second Apply reports the sensitivity again although it is unchanged, while blur is
        // reported only now that its toggle differs. Blur comes before sensitivity, so the list
        // also fixes the order in which Apply writes them.
        Assert.Equal(["sensitivity 1", "blur False", "sensitivity 1"], _events);
        Assert.False(GlobalSettings.MotionBlurEnabled);
    }

    [Fact]
    public void The_stored_values_fill_the_controls_and_the_stored_volume_reaches_the_mixer_at_the_first_showing()
    {
        // The values are stored before the first showing, and no Apply follows, so showing the
        // screen must itself bring the volume to the mixer.
        GlobalSettings.MasterVolume = 0.5f;
        GlobalSettings.LookSensitivity = 2.2f;
        GlobalSettings.MotionBlurEnabled = false;
        Show();

        Assert.Equal(0.5f, _manager.MasterVolumeSlider!.Value);
        Assert.Equal(2.2f, _manager.MouseSensitivitySlider!.Value, 0.0001f);
        Assert.False(_manager.MotionBlurToggle!.IsOn);
        Assert.Equal(-6.0206f, MixerDecibels, 0.001f);
    }

    [Fact]
    public void The_sensitivity_rests_on_a_step_of_a_tenth_and_its_label_shows_that_step()
    {
        Show();
        // The tab is found by its caption and selected first, so that the slider and its label are
        // on the open page when the value changes.
        var controls = _view.SceneObject.GetComponentsInChildren<TabButton>().Single(t => t.GetComponentInChildren<TextLabel>()!.Text == "Controls");
        controls.OnSelected();
        _engine.Step();
        // 1.26 lies between the steps 1.2 and 1.3 and is nearer the upper one, so the slider must
        // come to rest on 1.3.
        _manager.MouseSensitivitySlider!.Value = 1.26f;
        _engine.Step();

        Assert.Equal(1.3f, _manager.MouseSensitivitySlider.Value, 0.0001f);
        var label = _view.SceneObject.GetComponentInChildren<MouseSensitivityValueLabel>()!.GetComponent<TextLabel>()!;
        // The expected text uses the current culture, as the label does, so the test holds where
        // the decimal sign is a comma.
        Assert.Equal(1.3f.ToString("0.0", CultureInfo.CurrentCulture), label.Text);
    }

    [Fact]
    public void Keyboard_and_gamepad_reach_every_tab_and_the_controls_on_its_page()
    {
        Show();
        var ui = UISystem.Of(_engine.Engine);
        Assert.Equal("Display", ui.Selected!.GetComponentInChildren<TextLabel>()!.Text);

        // The arrow only moves the focus to the next tab; Enter is what opens its page, so each
        // needs its own step.
        _device.Tap(Key.RightArrow);
        _engine.Step();
        _device.Tap(Key.Enter);
        _engine.Step();
        Assert.Equal("Graphics", _view.SceneObject.GetComponentsInChildren<TabButton>().Single(t => t.IsTabSelected).GetComponentInChildren<TextLabel>()!.Text);

        PadDown();
        Assert.Same(_manager.QualityDropDown, ui.Selected);
        PadDown();
        Assert.Same(_manager.AdaptiveQualityToggle, ui.Selected);
    }

    /// <summary>
    /// The release gets a frame of its own so that the next call counts as a new press rather than
    /// the button still being held.
    /// </summary>
    private void PadDown()
    {
        _device.Press(GamepadButton.DpadDown);
        _engine.Step();
        _device.Release(GamepadButton.DpadDown);
        _engine.Step();
    }

    /// <summary>
    /// Stands in for the system's opener and notes, at the moment of launch, how many analytics
    /// lines the log already held. A count of 1 therefore proves that the address was logged before
    /// it was opened.
    /// </summary>
    private sealed class RecordingLauncher(CaptureLogSink logs) : IUrlLauncher
    {
        public List<(Uri Address, int LogLinesBefore)> Launched { get; } = [];

        public void Launch(Uri address) => Launched.Add((address, logs.Records.Count(r => r.Message.StartsWith("Analytics event", StringComparison.Ordinal))));
    }

    /// <summary>
    /// The web address must reach the launcher, while the file and script addresses must not. All
    /// three are still noted in the log, since that assertion comes before the branch.
    /// </summary>
    [Theory]
    [InlineData("https://www.raylib.com/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void A_link_notes_its_address_locally_first_and_only_a_web_address_reaches_the_opener(string url, bool opened)
    {
        var launcher = new RecordingLauncher(_engine.Logs);
        UrlOpener.Of(_engine.Engine).Launcher = launcher;
        var link = _engine.Create("Link").AddComponent<GotoUrlButton>();
        link.Url = url;

        link.GotoUrl();

        Assert.Equal($"Analytics event \"UrlOpened\" Url=\"{url}\"", Assert.Single(_engine.Logs.Records, r => r.Level == LogLevel.Information).Message);
        if (opened)
            Assert.Equal((new Uri(url), 1), Assert.Single(launcher.Launched));
        else
            Assert.Empty(launcher.Launched);
    }
}
