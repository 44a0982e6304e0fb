using Sparkyard.Testing;

namespace Sparkyard.Smoke.Tests;

/// <summary>The executable's command line, run for real; none of these needs a display.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--resolution 12x4", "--resolution needs a size")]
    [InlineData("--resolution wide", "--resolution needs a size")]
    [InlineData("--frames 0", "--frames needs a positive whole number")]
    [InlineData("--windowed --fullscreen", "exclude each other")]
    [InlineData("--headless --screenshot x.png", "--screenshot needs a window")]
    [InlineData("--at-frame 3", "give --screenshot PATH too")]
    [InlineData("--icon-sheet s.png --screenshot x.png", "cannot be used with --screenshot")]
    [InlineData("--bogus", "--bogus")]
    public void Bad_arguments_stop_with_a_message_naming_the_problem(string arguments, string message)
    {
        var run = GameProcess.Run(arguments.Split(' '));
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(message, run.Error + run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Headless_frames_print_the_statistics_line_of_the_chosen_scene()
    {
        var run = GameProcess.Run("--headless", "--frames", "30", "--scene", "RenderTest-Night", "--seed", "3");
        Assert.Equal(0, run.ExitCode);
        // Information lines of the log come first; the statistics line closes the run.
        string last = run.Output.Trim().Split('\n')[^1].Trim();
        Assert.Matches(@"^frames=30 scene=RenderTest-Night mean_ms=\S+ median_ms=\S+ p95_ms=\S+ max_ms=\S+ alloc_bytes_per_frame=\d+$", last);
    }

    [Fact]
    public void An_unknown_scene_lists_the_scenes_there_are()
    {
        var run = GameProcess.Run("--headless", "--frames", "1", "--scene", "Nowhere");
        Assert.Equal(2, run.ExitCode);
        Assert.Matches(@"Unknown scene ""Nowhere""\. Scenes: (\S+, )*RenderTest, RenderTest-Night(, \S+)*\.", run.Error);
    }

    [Fact]
    public void Export_icons_writes_a_png_per_item_and_quits_and_an_unwritable_folder_fails()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"sparkyard-export-{Guid.NewGuid():N}");
        try
        {
            var run = GameProcess.Run("--export-icons", folder, "--icon-sheet", Path.Combine(folder, "sheet.sheet.png"));
            Assert.Equal(0, run.ExitCode);
            var files = Directory.GetFiles(folder, "*.png").Select(Path.GetFileName).ToList();
            Assert.Contains("Crimson_Peony_Rocket.png", files);
            Assert.Contains("Propane_Tank.png", files);
            Assert.All(files, f => Assert.Matches(@"^[A-Za-z0-9_-]+\.png$|^sheet\.sheet\.png$", f));
            var icon = PngImage.Load(Path.Combine(folder, "Crimson_Peony_Rocket.png"));
            Assert.Equal((128, 128), (icon.Width, icon.Height));
            Assert.Contains($"Wrote {files.Count - 1} item icons into", run.Output, StringComparison.Ordinal);
            // The labels and captions found the fonts shipped beside the executable.
            Assert.DoesNotContain("cannot be loaded", run.Output + run.Error, StringComparison.Ordinal);

            string blocked = Path.Combine(folder, "Propane_Tank.png", "inside");
            var failed = GameProcess.Run("--export-icons", blocked);
            Assert.NotEqual(0, failed.ExitCode);
            Assert.Contains($"Cannot write the item icons into \"{blocked}\"", failed.Output + failed.Error, StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The display check reads the variables of Linux desktops; elsewhere a window always opens.</summary>
    [Fact]
    public void Without_a_display_a_window_run_suggests_headless()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var run = GameProcess.Run(withoutDisplay: true, "--frames", "1");
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--headless", run.Error, StringComparison.Ordinal);
    }
}
