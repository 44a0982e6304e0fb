using System.Numerics;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.UI;
using Sparkyard.Testing;

namespace Sparkyard.Smoke.Tests;

/// <summary>
/// The game as a player starts it, in a real window: the main menu, a click on a scene's button,
/// the loading screen, the scene, and Escape for the in-game menu (seen through an F12 picture).
/// </summary>
// Windows of the same display run one at a time: a key sent to one must not reach another.
[Collection(WindowedSmokeTests.DisplayCollection)]
public sealed class SceneFlowSmokeTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float Scale = Width / 1920f;
    private readonly string _folder = Directory.CreateTempSubdirectory("sparkyard-flow-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact(Needs = "xdotool")]
    public void A_click_on_the_main_menu_goes_through_the_loading_screen_to_the_scene_where_escape_opens_the_menu()
    {
        string log = Path.Combine(_folder, "game.log");
        string pictures = Path.Combine(_folder, "pictures");
        string config = Path.Combine(_folder, "config");
        using var game = GameProcess.Start(
            start => start.Environment["XDG_PICTURES_DIR"] = pictures,
            "--dev", "--resolution", $"{Width}x{Height}", "--frames", "100000000", "--log-file", log, "--config-dir", config);
        string window = Xdotool.FocusWindow(game);

        // The menu fades in while the first frames load; click until the loading screen says it took the click.
        var button = MainMenuScreen.DevelopmentButtonCentre(0) * Scale;
        string loading = $"Loading screen: loading \"{PlaygroundScene.Name}\".";
        Xdotool.Until(game, () => Log(log).Contains(loading, StringComparison.Ordinal), () => Xdotool.Click(window, button));
        // The loading screen holds a moment, then the playground builds.
        Thread.Sleep(TimeSpan.FromSeconds(4));

        Xdotool.Tap("Escape");
        Xdotool.Until(game, () => Directory.Exists(Path.Combine(pictures, "Sparkyard")) && Directory.GetFiles(Path.Combine(pictures, "Sparkyard"), "*.png").Length > 0, () => Xdotool.Tap("F12"));
        // SIGTERM ends the run the ordinary way, so it prints its statistics line with the scene it ended in.
        var result = game.Terminate();

        Assert.Contains($"scene={PlaygroundScene.Name}", result.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("error:", Log(log), StringComparison.Ordinal);
        var shot = PngImage.Load(Directory.GetFiles(Path.Combine(pictures, "Sparkyard"), "*.png").Single());
        var resume = IngameMenuScreen.ResumeButtonCentre * Scale;
        var accent = shot[(int)resume.X - 120, (int)resume.Y];
        Assert.True(accent.R > 200 && accent.G is > 110 and < 200 && accent.B < 100, $"the Resume button reads {accent}");
        var panel = shot[(int)(960f * Scale), (int)((540f + (IngameMenuScreen.Height / 2f) - 20f) * Scale)];
        Assert.True(panel.R < 50 && panel.G < 50 && panel.B < 60, $"the menu's panel reads {panel}");
    }

    private static string Log(string path) => File.Exists(path) ? Xdotool.ReadShared(path) : "";
}
