using System.Numerics;
using Sparkyard.Game.DevScenes;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Smoke.Tests;

/// <summary>
/// Runs the real game in a real window, saves a frame and checks its pixels where the scene's
/// own camera says things stand: so drawing, camera maths and the screenshot path agree.
/// </summary>
[Collection(DisplayCollection)]
public sealed class WindowedSmokeTests : IDisposable
{
    /// <summary>The windowed tests run one after another: a window opened by another would take the keyboard focus.</summary>
    internal const string DisplayCollection = "Display";

    private const int Width = 1280;
    private const int Height = 720;
    private readonly string _folder = Directory.CreateTempSubdirectory("sparkyard-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void Day_scene_shows_blue_sky_above_and_the_red_box_lit_where_the_camera_puts_it()
    {
        var shot = Screenshot(RenderTestScene.DayName);
        var sky = shot[Width / 2, 4];
        Assert.True(sky.B > 150 && sky.B > sky.R + 25, $"sky at the top is {sky}");

        var box = Average(shot, ScreenPixel(RenderTestScene.DayName, RenderTestScene.RedBoxPosition), 3);
        Assert.True(box.R > 150 && box.R > box.G + 80 && box.R > box.B + 80, $"the red box reads {box}");
    }

    [DisplayFact]
    public void In_daylight_the_shapes_shadow_the_ground_at_high_quality_and_not_at_low_and_open_ground_is_untouched()
    {
        string[] scene = ["--scene", RenderTestScene.DayName, "--resolution", $"{Width}x{Height}", "--seed", "7"];
        var high = Shot([.. scene, "--quality", "high"], "high.png", 20);
        var low = Shot([.. scene, "--quality", "low"], "low.png", 20);

        // Shadows: pixels a good deal darker with the shadow map than without, a patch under each shape.
        int darker = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (Luminance(high[x, y]) < Luminance(low[x, y]) * 0.75f)
                    darker++;
            }
        }
        Assert.InRange(darker, 1500, Width * Height / 10);
        // Open ground near the camera, far from any shape: no acne, nothing else darkened.
        var open = (Width / 2, Height - 40);
        float openHigh = Luminance(Average(high, open, 3)), openLow = Luminance(Average(low, open, 3));
        Assert.True(MathF.Abs(openHigh - openLow) < 6f, $"open ground reads {openHigh} with shadows, {openLow} without");
    }

    [DisplayFact]
    public void Night_scene_has_a_dark_sky_a_flashlit_box_and_a_glow_far_brighter_than_around_it()
    {
        var shot = Screenshot(RenderTestScene.NightName);
        var sky = shot[Width / 2, 4];
        Assert.True(Luminance(sky) < 50, $"night sky at the top is {sky}");

        var (cx, cy) = ScreenPixel(RenderTestScene.NightName, RenderTestScene.FountainPosition + new Vector3(0f, 1.2f, 0f));
        float core = Luminance(Average(shot, (cx, cy), 2));
        float around = 0f;
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            around += Luminance(shot[cx + (int)(160 * MathF.Cos(angle)), cy + (int)(160 * MathF.Sin(angle))]) / 8f;
        }
        Assert.True(core > 200 && core > around + 100, $"glow {core} against {around} around it");

        // Bloom: the sky just beside a lamp's bulb glows, the sky farther off stays dark.
        var (lx, ly) = ScreenPixel(RenderTestScene.NightName, RenderTestScene.LeftLampBulb);
        float halo = Luminance(shot[lx, ly - 24]), farSky = Luminance(shot[lx, ly - 110]);
        Assert.True(halo > farSky + 40, $"halo {halo} against the sky {farSky}");

        // Only the flashlight's cone lights the box's front; the moon alone leaves it near black.
        var box = Average(shot, ScreenPixel(RenderTestScene.NightName, RenderTestScene.RedBoxPosition), 3);
        Assert.True(box.R > 150 && box.R > box.G + 80, $"the red box under the flashlight reads {box}");

        // Street lamps and the glow light the ground: it is far above what the moon alone gives.
        var ground = Average(shot, (Width / 2, Height - 60), 3);
        Assert.True(Luminance(ground) > 25, $"lit ground reads {ground}");
    }

    [DisplayTheory]
    [InlineData("7680x4320")]
    [InlineData("32767x32767")]
    [InlineData("65536x720")]
    public void A_resolution_larger_than_the_monitor_is_logged_and_replaced_by_a_safe_one(string resolution)
    {
        var path = Path.Combine(_folder, "big.png");
        var run = GameProcess.Run("--resolution", resolution, "--screenshot", path, "--at-frame", "2");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains($"Resolution {resolution} is not usable on this monitor", run.Output + run.Error, StringComparison.Ordinal);
        var image = PngImage.Load(path);
        Assert.Equal((Width, Height), (image.Width, image.Height));
    }

    [DisplayFact]
    public void Sigterm_ends_a_counted_windowed_run_with_the_statistics_line() =>
        CommandLineTests.AssertSigtermEndsCountedRun("--windowed");

    /// <summary>The graphics and sound libraries print nothing of their own; --verbose shows their lines as the game's debug lines.</summary>
    [DisplayFact]
    public void A_windowed_run_prints_only_the_games_lines_and_verbose_adds_the_libraries_at_debug_level()
    {
        string[] run = ["--scene", RenderTestScene.DayName, "--screenshot", Path.Combine(_folder, "quiet.png"), "--at-frame", "2"];
        var quiet = Lines(GameProcess.Run(run));
        Assert.All(quiet, line => Assert.Matches("^(info|warning|error): ", line));
        Assert.DoesNotContain(quiet, line => line.Contains("raylib", StringComparison.Ordinal) || line.Contains("ALSA", StringComparison.Ordinal));

        var verbose = Lines(GameProcess.Run([.. run, "--verbose"]));
        Assert.All(verbose, line => Assert.Matches("^(debug|info|warning|error): ", line));
        Assert.Contains(verbose, line => line.StartsWith("debug: raylib: Initializing raylib", StringComparison.Ordinal));
    }

    /// <summary>
    /// F12 pressed in the window: the picture lands in the pictures folder, and raylib's own capture
    /// leaves the working folder, where a file of raylib's chosen name stands, as it was.
    /// </summary>
    [DisplayFact(Needs = "xdotool")]
    public void F12_saves_into_the_pictures_folder_and_leaves_the_working_folder_alone()
    {
        string work = Directory.CreateDirectory(Path.Combine(_folder, "work")).FullName;
        string playersFile = Path.Combine(work, "screenshot000.png");
        File.WriteAllText(playersFile, "the player's own file");
        string pictures = Path.Combine(_folder, "pictures", "Sparkyard");

        using (var game = StartForKeys(work, Path.Combine(_folder, "pictures")))
            HoldKeyUntil(game, "F12", () => Directory.Exists(pictures) && Directory.GetFiles(pictures, "Sparkyard_*.png").Length > 0);

        var shot = Assert.Single(Directory.GetFiles(pictures));
        Assert.Matches(@"^Sparkyard_\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d-\d{3}\.png$", Path.GetFileName(shot));
        var image = PngImage.Load(shot);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        Assert.Equal([playersFile], Directory.GetFiles(work));
        Assert.Equal("the player's own file", File.ReadAllText(playersFile));
    }

    [DisplayFact(Needs = "xdotool")]
    public void F12_into_a_pictures_folder_that_cannot_be_made_says_why_and_goes_on()
    {
        string blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the pictures folder would go");
        string log = Path.Combine(_folder, "game.log");

        using var game = StartForKeys(_folder, blocker, "--log-file", log);
        HoldKeyUntil(game, "F12", () => File.Exists(log) && Xdotool.ReadShared(log).Contains("No screenshot saved to", StringComparison.Ordinal));

        Assert.False(game.Process.HasExited, "the game quit after a failed screenshot");
        Assert.Equal("a file where the pictures folder would go", File.ReadAllText(blocker));
    }

    private static string[] Lines(GameProcess.Result run)
    {
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        return (run.Output + run.Error).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    private static GameProcess.RunningGame StartForKeys(string workingFolder, string picturesFolder, params string[] arguments) =>
        GameProcess.Start(
            start =>
            {
                start.WorkingDirectory = workingFolder;
                start.Environment["XDG_PICTURES_DIR"] = picturesFolder;
            },
            ["--scene", RenderTestScene.DayName, "--resolution", $"{Width}x{Height}", .. arguments]);

    /// <summary>
    /// Holds a key down in the game's window until <paramref name="done"/>: a press and release
    /// between two frames would go unseen while the game still loads.
    /// </summary>
    internal static void HoldKeyUntil(GameProcess.RunningGame game, string key, Func<bool> done)
    {
        Xdotool.FocusWindow(game);
        Xdotool.Run("keydown", key);
        try
        {
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!done())
            {
                if (game.Process.HasExited || waited.Elapsed > TimeSpan.FromMinutes(1))
                    Assert.Fail($"nothing came of {key} in the window\n{game.Stop()}");
                Thread.Sleep(100);
            }
        }
        finally
        {
            Xdotool.Run("keyup", key);
        }
    }

    [DisplayFact]
    public void In_the_fire_yard_the_burning_stack_lights_the_dark_ground_warm()
    {
        // Capped at 60 a second, frame 600 is at least 10 s in: the banger went off at 3.5 s.
        string[] scene = ["--scene", FireYardScene.Name, "--resolution", $"{Width}x{Height}", "--seed", "7", "--fps", "60"];
        var before = Shot(scene, "fire-before.png", 20);
        var burning = Shot(scene, "fire-burning.png", 600);

        var (before1, burning1) = (Average(before, (Width / 2, Height - 200), 6), Average(burning, (Width / 2, Height - 200), 6));
        Assert.True(Luminance(burning1) > Luminance(before1) + 25, $"ground before the fire {before1}, while it burns {burning1}");
        Assert.True(burning1.R > burning1.B + 30, $"firelit ground reads {burning1}");
    }

    private PngImage Shot(string[] arguments, string name, int frame)
    {
        var path = Path.Combine(_folder, name);
        var run = GameProcess.Run([.. arguments, "--screenshot", path, "--at-frame", frame.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var image = PngImage.Load(path);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        return image;
    }

    private static float Luminance((int R, int G, int B) c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

    private static (int R, int G, int B) Average(PngImage image, (int X, int Y) at, int radius)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (int y = at.Y - radius; y <= at.Y + radius; y++)
        {
            for (int x = at.X - radius; x <= at.X + radius; x++)
            {
                var p = image[x, y];
                (r, g, b, n) = (r + p.R, g + p.G, b + p.B, n + 1);
            }
        }
        return (r / n, g / n, b / n);
    }

    /// <summary>Where the scene's camera projects a point, in image pixels (y down), at the test's resolution.</summary>
    private static (int X, int Y) ScreenPixel(string scene, Vector3 world)
    {
        using var engine = new TestEngine();
        RenderTestScene.Register(engine.Scenes);
        engine.Scenes.LoadScene(scene);
        var camera = RenderWorld.Of(engine.Engine).MainCamera!;
        var point = camera.WorldToScreenPoint(world);
        Assert.InRange(point.X, 10, Width - 10);
        Assert.InRange(point.Y, 10, Height - 10);
        return ((int)point.X, Height - 1 - (int)point.Y);
    }

    private PngImage Screenshot(string scene) => Shot(["--scene", scene, "--resolution", $"{Width}x{Height}", "--seed", "7"], scene + ".png", 20);
}
