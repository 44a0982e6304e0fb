/*
 * Drives the real settings screen with mouse clicks in two runs of the game and checks that the
 * chosen values outlive the first. Both runs share one config folder, while logs and pictures are
 * kept apart by run name. The first run's clicks end in settings.json, which is checked as JSON;
 * the second run's screen is checked by the colours in its screenshots. Log lines tell the test
 * when a click has taken effect.
 */
using System.Numerics;
using System.Text.Json;
using Sparkyard.Game.UI;
using Sparkyard.Testing;

namespace Sparkyard.Smoke.Tests;

/// <summary>
/// The settings screen as a player uses it, in a real window: the volume and the look sensitivity
/// set with the mouse and applied, the game quit, and a second start that shows them as they were.
/// </summary>
[Collection(WindowedSmokeTests.DisplayCollection)]
public sealed class SettingsSmokeTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// The screens give their points on a canvas 1920 wide, so each is multiplied by 2/3 for this
    /// window: canvas x 960 is pixel 640. One factor serves both axes because the window keeps the
    /// canvas's proportions.
    /// </summary>
    private const float Scale = Width / 1920f;
    private const int AudioTab = 2;
    private const int ControlsTab = 3;
    /// <summary>
    /// Slider positions are fractions of the track, 0 at its start and 1 at its end.
    /// </summary>
    private const float VolumeAt = 0.25f;
    private const float SensitivityAt = 0.5f;

    private readonly string _folder = Directory.CreateTempSubdirectory("sparkyard-settings-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string ConfigFolder => Path.Combine(_folder, "config");

    [DisplayFact(Needs = "xdotool")]
    public void Volume_and_sensitivity_set_on_the_settings_screen_are_kept_across_a_restart()
    {
        using (var first = Start("first"))
        {
            string window = OpenSettings(first, "first");
            // Slider 0 means the first slider of the tab on show, so each tab must be clicked
            // before its slider.
            Xdotool.Click(window, SettingsScreen.TabCentre(AudioTab) * Scale);
            Xdotool.Click(window, SettingsScreen.SliderPoint(0, VolumeAt) * Scale);
            Xdotool.Click(window, SettingsScreen.TabCentre(ControlsTab) * Scale);
            Xdotool.Click(window, SettingsScreen.SliderPoint(0, SensitivityAt) * Scale);
            // The match is ordinal, so this text must be spelled exactly as the game logs it.
            Xdotool.Until(first, () => Log("first").Contains("Appled Settings resolution", StringComparison.Ordinal), () => Xdotool.Click(window, SettingsScreen.ApplyCentre * Scale));
            Stop(first);
        }
        using (var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(ConfigFolder, "settings.json"))))
        {
            float volume = settings.RootElement.GetProperty("MasterVolume").GetSingle();
            float sensitivity = settings.RootElement.GetProperty("MouseSensitivity").GetSingle();
            Assert.InRange(volume, VolumeAt - 0.03f, VolumeAt + 0.03f);
            // The slider is linear between its limits, so 0.5 is expected halfway. Rounding to a
            // tenth can shift the value by 0.05; the rest of the 0.11 allows for where the click
            // lands.
            float expected = SettingsScreen.MinSensitivity + (SensitivityAt * (SettingsScreen.MaxSensitivity - SettingsScreen.MinSensitivity));
            Assert.InRange(sensitivity, expected - 0.11f, expected + 0.11f);
            // The stored sensitivity must be a whole number of tenths: 2.5 passes, 2.53 differs
            // from its rounding by 0.03 and fails.
            Assert.Equal(MathF.Round(sensitivity, 1), sensitivity, 0.0001f);
        }

        using var second = Start("second");
        string again = OpenSettings(second, "second");
        Xdotool.Click(again, SettingsScreen.TabCentre(AudioTab) * Scale);
        var audio = Screenshot(second, 1);
        Xdotool.Click(again, SettingsScreen.TabCentre(ControlsTab) * Scale);
        var controls = Screenshot(second, 2);
        Stop(second);

        // Each slider's accent fill runs to the kept value and no farther.
        AssertFilledTo(audio, VolumeAt);
        AssertFilledTo(controls, SensitivityAt);
        Assert.DoesNotContain("error:", Log("second"), StringComparison.Ordinal);
    }

    /// <summary>
    /// The frame limit is far beyond what the test needs, so the run lasts until Stop ends it. The
    /// pictures variable sends F12 screenshots into the test's own folder.
    /// </summary>
    private GameProcess.RunningGame Start(string run) => GameProcess.Start(
        start => start.Environment["XDG_PICTURES_DIR"] = Path.Combine(_folder, run + "-pictures"),
        "--resolution", $"{Width}x{Height}", "--frames", "100000000", "--log-file", Path.Combine(_folder, run + ".log"), "--config-dir", ConfigFolder);

    /// <summary>Finds the game's window and clicks the main menu's Settings until the screen says it is set up.</summary>
    private string OpenSettings(GameProcess.RunningGame game, string run)
    {
        string window = Xdotool.FocusWindow(game);
        // The menu fades in while the first frames load.
        Xdotool.Until(game, () => Log(run).Contains("Initial resolution", StringComparison.Ordinal), () => Xdotool.Click(window, MainMenuScreen.SettingsButtonCentre * Scale));
        // The screen slides in.
        Thread.Sleep(600);
        return window;
    }

    /// <summary>
    /// Count is the total of pictures expected so far, not the number to take, so a second call
    /// must pass 2 or it would return at once with the old picture. The folder is that of the run
    /// named "second", and the newest picture is taken to be the last by name.
    /// </summary>
    private PngImage Screenshot(GameProcess.RunningGame game, int count)
    {
        string folder = Path.Combine(_folder, "second-pictures", "Sparkyard");
        Xdotool.Until(game, () => Directory.Exists(folder) && Directory.GetFiles(folder, "*.png").Length >= count, () => Xdotool.Tap("F12"));
        return PngImage.Load(Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal).Last());
    }

    private static void AssertFilledTo(PngImage shot, float fraction)
    {
        // The fill's end is bracketed by two samples: for 0.25 the point at 0.15 must show the
        // accent colour and the one at 0.40 the dark track. A fraction needs room for both on the
        // track, so from 0.1 to 0.85.
        var filled = Pixel(shot, SettingsScreen.SliderPoint(0, fraction - 0.1f));
        var empty = Pixel(shot, SettingsScreen.SliderPoint(0, fraction + 0.15f));
        Assert.True(filled.R > 200 && filled.G is > 110 and < 200 && filled.B < 100, $"the slider's fill before {fraction} reads {filled}");
        Assert.True(empty.R < 100, $"the slider's track after {fraction} reads {empty}");
    }

    private static (int R, int G, int B) Pixel(PngImage shot, Vector2 canvasPoint) => shot[(int)(canvasPoint.X * Scale), (int)(canvasPoint.Y * Scale)];

    private static void Stop(GameProcess.RunningGame game) => Assert.Equal(0, game.Terminate().ExitCode);

    private string Log(string run)
    {
        string path = Path.Combine(_folder, run + ".log");
        // Until may ask before the game has created its log; an empty text then counts as "not
        // yet" and the waiting goes on.
        return File.Exists(path) ? Xdotool.ReadShared(path) : "";
    }
}
