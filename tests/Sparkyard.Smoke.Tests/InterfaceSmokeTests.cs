using System.Numerics;
using Sparkyard.Game.DevScenes;
using Sparkyard.Platform.Input;
using Sparkyard.Testing;

namespace Sparkyard.Smoke.Tests;

/// <summary>
/// The interface in a real window: the UI test scene's widgets drawn where the layout puts them,
/// with the font's text, and the touch controls over a scene when asked for.
/// </summary>
// Windows of the same display run one at a time: a key sent to one must not reach another.
[Collection(WindowedSmokeTests.DisplayCollection)]
public sealed class InterfaceSmokeTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float Scale = Width / 1920f;
    private readonly string _folder = Directory.CreateTempSubdirectory("sparkyard-ui-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_ui_test_scene_shows_the_accent_button_dark_cards_and_sharp_text()
    {
        var shot = Screenshot("ui", "--scene", UITestScene.Name);

        var play = Pixel(UITestScene.PlayButtonCentre + new Vector2(-120f, 0f));
        var accent = shot[play.X, play.Y];
        Assert.True(accent.R > 220 && accent.G is > 130 and < 200 && accent.B < 100, $"the Play button reads {accent}");

        var card = Pixel(new Vector2(UITestScene.CardsLeft + 40f, UITestScene.CardsTop + UITestScene.CardHeight - 40f));
        var panel = shot[card.X, card.Y];
        Assert.True(panel.R < 45 && panel.G < 45 && panel.B < 55, $"the card reads {panel}");

        // The title is drawn with the font: bright strokes and the dark sky between them, with few greys in between.
        int bright = 0, dark = 0;
        var title = Pixel(new Vector2(UITestScene.CardsLeft, 72f));
        for (int y = title.Y; y < title.Y + (int)(56 * Scale); y++)
        {
            for (int x = title.X; x < title.X + (int)(520 * Scale); x++)
            {
                var p = shot[x, y];
                int l = (p.R + p.G + p.B) / 3;
                if (l > 210)
                    bright++;
                else if (l < 150)
                    dark++;
            }
        }
        Assert.True(bright > 1500 && dark > 5000, $"title strokes: {bright} bright and {dark} dark pixels");
    }

    [DisplayFact]
    public void The_touch_controls_flag_draws_the_joystick_and_buttons_over_the_scene()
    {
        var plain = Screenshot("plain", "--scene", RenderTestScene.DayName);
        var touch = Screenshot("touch", "--scene", RenderTestScene.DayName, "--touch-controls");
        var layout = TouchControlsLayout.For(new Vector2(Width, Height));

        foreach (var button in new[] { layout.ButtonY, layout.ButtonU, layout.ButtonI, layout.ButtonJump })
        {
            // The outline ring sits just inside the button's edge, halfway up.
            int x = (int)(button.X + 2), y = (int)button.Center.Y;
            Assert.True(Difference(plain[x, y], touch[x, y]) > 30, $"button edge at {x},{y}: {plain[x, y]} without, {touch[x, y]} with the controls");
        }
        var far = (X: Width / 2, Y: 40);
        Assert.True(Difference(plain[far.X, far.Y], touch[far.X, far.Y]) < 12, "the sky away from the controls is untouched");
    }

    private static int Difference((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static (int X, int Y) Pixel(Vector2 canvasUnits) => ((int)(canvasUnits.X * Scale), (int)(canvasUnits.Y * Scale));

    private PngImage Screenshot(string name, params string[] arguments)
    {
        var path = Path.Combine(_folder, name + ".png");
        var run = GameProcess.Run([.. arguments, "--resolution", $"{Width}x{Height}", "--seed", "7", "--screenshot", path, "--at-frame", "20"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var image = PngImage.Load(path);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        return image;
    }
}
