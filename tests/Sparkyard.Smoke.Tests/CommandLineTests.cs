/*
 * Runs the game as a child process and judges it by its exit code, its output and the files it
 * leaves. The tests cover rejected arguments, headless runs, scene listing, logging, recording,
 * icon export and display failures. Bad arguments and failed starts end with code 1, an unknown
 * scene with 2, and a finished run with 0. Tests that write files use a fresh path in the
 * temporary folder and delete it in a finally block. Tests that need Linux or a termination signal
 * return early on other systems and so pass there without checking anything.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Sparkyard.Game.Content;
using Sparkyard.Game.DevScenes;
using Sparkyard.Testing;
using Sparkyard.Testing.Audio;

namespace Sparkyard.Smoke.Tests;

/// <summary>The executable's command line, run for real; none of these needs a display.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Two channels of 4-byte floats, 8 bytes in all. It turns a count of recorded frames into
    /// bytes for comparison with the file size the run had to reach.
    /// </summary>
    private const int AudioBytesPerFrame = 2 * sizeof(float);

    /// <summary>
    /// Each case gives the arguments and a part of the expected message. The same bad value can
    /// meet different checks: "--at-frame abc" alone is told that --screenshot is missing, while
    /// with --screenshot present the number itself is refused.
    /// </summary>
    [Theory]
    [InlineData("--resolution 12x4", "--resolution needs a size")]
    [InlineData("--resolution wide", "--resolution needs a size")]
    [InlineData("--frames 0", "--frames needs a positive whole number")]
    [InlineData("--frames abc", "--frames needs a positive whole number up to 2147483647; \"abc\" is not one.")]
    [InlineData("--frames 99999999999", "--frames needs a positive whole number up to 2147483647; \"99999999999\" is not one.")]
    [InlineData("--frames -3", "--frames needs a positive whole number")]
    [InlineData("--fps abc", "--fps needs a positive whole number")]
    [InlineData("--quality fancy", "--quality needs one of low, medium, high, ultra or auto; \"fancy\" is not one.")]
    [InlineData("--seed abc", "--seed needs a whole number from -2147483648 to 2147483647; \"abc\" is not one.")]
    [InlineData("--screenshot x.png --at-frame abc", "--at-frame needs a positive whole number")]
    [InlineData("--at-frame abc", "give --screenshot PATH too")]
    [InlineData("--scene", "Required argument missing for option: '--scene'")]
    [InlineData("--windowed --fullscreen", "exclude each other")]
    [InlineData("--headless --screenshot x.png", "--screenshot needs a window")]
    [InlineData("--at-frame 3", "give --screenshot PATH too")]
    [InlineData("--icon-sheet s.png --screenshot x.png", "cannot be used with --screenshot")]
    [InlineData("--replay a.rec --scene Playground", "--replay plays the recording's own scene, seed and input")]
    [InlineData("--replay a.rec --seed 4", "--replay plays the recording's own scene, seed and input")]
    [InlineData("--replay a.rec --record-input b.rec", "--replay plays the recording's own scene, seed and input")]
    [InlineData("--screenshot x.png --soak 1", "cannot be used with --replay, --record-input or --soak")]
    [InlineData("--soak 0", "--soak needs a positive whole number")]
    [InlineData("--bogus", "Unrecognized command or argument '--bogus'")]
    public void Bad_arguments_stop_with_a_message_naming_the_problem(string arguments, string message)
    {
        // The split is on single spaces without any quoting, so no argument in the cases may
        // contain a space.
        var run = GameProcess.Run(arguments.Split(' '));
        Assert.Equal(1, run.ExitCode);
        // One line says what is wrong; the usage follows on the standard output.
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains(message, line, StringComparison.Ordinal);
        Assert.Contains("Usage:", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Headless_frames_print_the_statistics_line_of_the_chosen_scene()
    {
        // Scene names are matched without regard to case; the line names the scene as registered.
        var run = GameProcess.Run("--headless", "--frames", "30", "--scene", "rendertest-NIGHT", "--seed", "3");
        Assert.Equal(0, run.ExitCode);
        // Information lines of the log come first; the statistics line closes the run.
        string last = run.Output.Trim().Split('\n')[^1].Trim();
        // The timings differ from run to run, so the pattern only asks that they are there. The
        // frame count, the scene name and the order of the fields are fixed.
        Assert.Matches(@"^frames=30 scene=RenderTest-Night mean_ms=\S+ median_ms=\S+ p95_ms=\S+ max_ms=\S+ alloc_bytes_per_frame=\d+$", last);
    }

    [Fact]
    public void An_unknown_scene_lists_the_scenes_there_are()
    {
        var run = GameProcess.Run("--headless", "--frames", "1", "--scene", "Nowhere");
        Assert.Equal(2, run.ExitCode);
        // The optional groups let other scenes be listed before and after, but RenderTest and
        // RenderTest-Night must be next to each other in that order.
        Assert.Matches(@"Unknown scene ""Nowhere""\. Scenes: (\S+, )*RenderTest, RenderTest-Night(, \S+)*\.", run.Error);
    }

    [Fact]
    public void Help_lists_every_scene()
    {
        // Registers the same scenes inside the test process, so the expected names come from the
        // game's own registration and a new scene is covered without editing this test.
        using var probe = new TestEngine();
        GameContent.RegisterScenes(probe.Scenes);
        var run = GameProcess.Run("--help");
        Assert.Equal(0, run.ExitCode);
        string sceneLine = run.Output.Split('\n').Single(l => l.TrimStart().StartsWith("--scene", StringComparison.Ordinal));
        // The test engine's own scene is left out, as the executable does not offer it.
        Assert.All(probe.Scenes.RegisteredSceneNames.Where(n => n != TestEngine.SceneName), name => Assert.Contains(name, sceneLine, StringComparison.Ordinal));
        Assert.Contains($"development scenes: {string.Join(", ", DevelopmentScenes.Names)}", sceneLine, StringComparison.Ordinal);
    }

    /// <summary>The unwritable places are Linux's /proc; the checks run before any window opens, so no display is needed.</summary>
    [Theory]
    [InlineData("--headless --frames 1 --record-audio /proc/sparkyard.wav", "Audio: cannot record to \"/proc/sparkyard.wav\"")]
    [InlineData("--screenshot /proc/sparkyard.png", "Cannot write the screenshot \"/proc/sparkyard.png\"")]
    [InlineData("--headless --frames 1 --log-file /proc/sparkyard.log", "Cannot write the log file \"/proc/sparkyard.log\"")]
    [InlineData("--icon-sheet /proc/sparkyard.png", "Cannot write the icon sheet \"/proc/sparkyard.png\"")]
    public void An_output_that_cannot_be_made_stops_the_run_before_it_starts(string arguments, string message)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var run = GameProcess.Run(arguments.Split(' '));
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(message, run.Error, StringComparison.Ordinal);
        // The absent statistics line shows that no run finished, and the absent "synthesised"
        // line, which a normal run writes to its log, that loading did not get that far. The last
        // check looks for the indented "at" that starts each line of a .NET stack trace.
        Assert.DoesNotContain("frames=", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("synthesised", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Output + run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_file_that_is_there_is_continued_below_a_dated_separator()
    {
        // The random part of the name keeps runs of this test at the same time from sharing a
        // file.
        string path = Path.Combine(Path.GetTempPath(), $"sparkyard-log-{Guid.NewGuid():N}.log");
        try
        {
            File.WriteAllText(path, "a line of an earlier run\n");
            Assert.Equal(0, GameProcess.Run("--headless", "--frames", "1", "--scene", "CrateYard", "--log-file", path).ExitCode);
            // The second, identical run shows that the game also appends to a log it wrote itself.
            Assert.Equal(0, GameProcess.Run("--headless", "--frames", "1", "--scene", "CrateYard", "--log-file", path).ExitCode);

            var lines = File.ReadAllLines(path);
            Assert.Equal("a line of an earlier run", lines[0]);
            // Each separator keeps its line index, so that the lines belonging to each run can be
            // cut out below.
            var separators = lines.Select((l, i) => (l, i)).Where(x => x.l.StartsWith("-----", StringComparison.Ordinal)).ToList();
            Assert.Equal(2, separators.Count);
            Assert.All(separators, x => Assert.Matches(@"^----- new run, \d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2} -----$", x.l));
            // Looks only between the two separators, so the first run's own lines must be there
            // and the second run's cannot stand in for them.
            Assert.Contains(lines[(separators[0].i + 1)..separators[1].i], l => l.Contains("synthesised", StringComparison.Ordinal));
            Assert.Contains(lines[(separators[1].i + 1)..], l => l.Contains("synthesised", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Sigterm_ends_a_counted_headless_run_with_the_statistics_line_and_a_whole_recording() =>
        AssertSigtermEndsCountedRun("--headless");

    /// <summary>The run is seen to be going when its recording grows; "kill" sends the signal, so not on Windows.</summary>
    internal static void AssertSigtermEndsCountedRun(string mode)
    {
        if (OperatingSystem.IsWindows())
            return;
        string path = Path.Combine(Path.GetTempPath(), $"sparkyard-term-{Guid.NewGuid():N}.wav");
        try
        {
            // The signal is held back until the recording passes 100,000 bytes. At 800 stereo
            // frames of 8 bytes, a headless frame adds 6,400, so that takes about 16 frames. The
            // frame count asked for is far too large to be reached, so the run can only end in
            // time through the signal.
            var run = GameProcess.RunUntilTerminated(
                () => File.Exists(path) && new FileInfo(path).Length > 100_000,
                mode, "--frames", "100000000", "--scene", "CrateYard", "--record-audio", path);

            // Uses Assert.True instead of Assert.Equal so that a failure also shows what the run
            // printed.
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
            string last = run.Output.Trim().Split('\n')[^1].Trim();
            var statistics = Regex.Match(last, @"^frames=(\d+) scene=CrateYard mean_ms=");
            Assert.True(statistics.Success, $"the run ended with \"{last}\"");
            long counted = long.Parse(statistics.Groups[1].Value, CultureInfo.InvariantCulture);
            // At least one frame, but fewer than asked for: the line must report the frames really
            // run, not the number on the command line.
            Assert.InRange(counted, 1, 99_999_999);
            var recording = WavFile.Parse(File.ReadAllBytes(path));
            // A headless frame records 1/60 s, 800 stereo frames at 48 kHz; a window records at the device's pace.
            if (mode == "--headless")
                Assert.Equal(counted * 800, recording.Frames);
            else
                Assert.True(recording.Frames * AudioBytesPerFrame > 100_000, $"{recording.Frames} frames recorded");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Export_icons_writes_a_png_per_item_and_quits_and_an_unwritable_folder_fails()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"sparkyard-export-{Guid.NewGuid():N}");
        try
        {
            // No --frames is given: the run has to quit by itself once the files are written. The
            // sheet goes into the same folder, so it is found among the icons below.
            var run = GameProcess.Run("--export-icons", folder, "--icon-sheet", Path.Combine(folder, "sheet.sheet.png"));
            Assert.Equal(0, run.ExitCode);
            var files = Directory.GetFiles(folder, "*.png").Select(Path.GetFileName).ToList();
            Assert.Contains("Crimson_Peony_Rocket.png", files);
            Assert.Contains("Propane_Tank.png", files);
            // An item's file name holds only letters, digits, underscores and hyphens before its
            // extension. The sheet's name has an extra dot, so it cannot be taken for an icon.
            Assert.All(files, f => Assert.Matches(@"^[A-Za-z0-9_-]+\.png$|^sheet\.sheet\.png$", f));
            var icon = PngImage.Load(Path.Combine(folder, "Crimson_Peony_Rocket.png"));
            Assert.Equal((128, 128), (icon.Width, icon.Height));
            // One less than the files found, because the sheet is not an item icon.
            Assert.Contains($"Wrote {files.Count - 1} item icons into", run.Output, StringComparison.Ordinal);
            // The labels and captions found the fonts shipped beside the executable.
            Assert.DoesNotContain("cannot be loaded", run.Output + run.Error, StringComparison.Ordinal);

            // A folder below an existing file cannot be created on any system, so this needs no
            // special permissions or Linux paths.
            string blocked = Path.Combine(folder, "Propane_Tank.png", "inside");
            var failed = GameProcess.Run("--export-icons", blocked);
            Assert.NotEqual(0, failed.ExitCode);
            Assert.Contains($"Cannot write the item icons into \"{blocked}\"", failed.Output + failed.Error, StringComparison.Ordinal);
        }
        finally
        {
            // The game creates the folder, not the test, so it may be missing if the first run
            // failed, and deleting it then would throw and hide the real failure.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>raylib crashes when called on after its window failed; the run must end in one line of ours first.</summary>
    [Theory]
    [InlineData(":99999", null, "X11: Failed to open display :99999")]
    [InlineData(null, "wayland-9", "X11: The DISPLAY environment variable is missing")]
    public void A_display_that_cannot_be_opened_ends_the_run_in_one_line(string? display, string? wayland, string cause)
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Both variables are set for the child only. The second case has a Wayland name but no
        // DISPLAY, so the two cases fail for different causes.
        var run = GameProcess.Run(start =>
        {
            Set(start, "DISPLAY", display);
            Set(start, "WAYLAND_DISPLAY", wayland);
        }, "--frames", "1");
        Assert.Equal(1, run.ExitCode);
        // Compares both streams together and whole, so an extra line, such as a log entry, the
        // usage or a crash report, fails the test.
        Assert.Equal($"error: No window could be opened ({cause}); use --headless or xvfb-run.", (run.Output + run.Error).Trim());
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

    /// <summary>
    /// A child process inherits the variables of the test process, so null must remove the name;
    /// otherwise a display of the machine running the tests would still be found.
    /// </summary>
    private static void Set(System.Diagnostics.ProcessStartInfo start, string name, string? value)
    {
        if (value is null)
            start.Environment.Remove(name);
        else
            start.Environment[name] = value;
    }
}
