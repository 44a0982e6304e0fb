/*
 * Checks the rules that turn saved or typed settings into usable ones: resolutions, quality levels
 * and the screenshot folder. Nothing touches a real screen or the user's files, because monitor
 * sizes are passed in as values and PicturesFolder receives its environment lookup and file reader
 * as functions.
 */
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Tests.Rendering;

public sealed class ScreenSettingsTests
{
    /// <summary>
    /// Spaces around the text, a capital X and the × sign are accepted. 640x360 passes while
    /// 639x360, one pixel narrower, is refused.
    /// </summary>
    [Theory]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData(" 1280X720 ", 1280, 720)]
    [InlineData("2560×1440", 2560, 1440)]
    [InlineData("640x360", 640, 360)]
    [InlineData("639x360", 0, 0)]
    [InlineData("1920x", 0, 0)]
    [InlineData("-1920x1080", 0, 0)]
    [InlineData("1920x1080x60", 0, 0)]
    [InlineData("", 0, 0)]
    public void Resolutions_parse_from_width_x_height_and_refuse_tiny_or_malformed_ones(string text, int width, int height)
    {
        bool parsed = Resolution.TryParse(text, out var resolution);
        // A width of 0 marks a row that must fail; the result then equals a resolution of 0 by 0.
        Assert.Equal(width > 0, parsed);
        Assert.Equal(new Resolution(width, height), resolution);
    }

    /// <summary>Monitor 0x0 is one that does not say its size: then only the ceiling of 16384 per side holds.</summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080)]
    [InlineData(1921, 1080, 1920, 1080, 1280, 720)]
    [InlineData(32767, 32767, 1920, 1080, 1280, 720)]
    [InlineData(1280, 720, 1024, 600, 1024, 600)]
    [InlineData(16384, 16384, 0, 0, 16384, 16384)]
    [InlineData(16385, 720, 0, 0, 1280, 720)]
    [InlineData(65536, 720, 0, 0, 1280, 720)]
    public void A_size_beyond_the_monitor_or_the_ceiling_falls_back_to_one_that_fits(int width, int height, int monitorWidth, int monitorHeight, int usedWidth, int usedHeight)
    {
        var requested = new Resolution(width, height);
        var monitor = new Resolution(monitorWidth, monitorHeight, 60);
        // One pixel too wide on a 1920 monitor falls back to 1280 by 720; on a 1024 by 600
        // monitor, where that would not fit either, the monitor's own size is used.
        var used = requested.FitsOn(monitor) ? requested : Resolution.FallbackOn(monitor);
        Assert.Equal((usedWidth, usedHeight), (used.Width, used.Height));
    }

    [Fact]
    public void Quality_levels_run_from_low_to_ultra_and_out_of_range_indices_clamp()
    {
        Assert.Equal(["Low", "Medium", "High", "Ultra"], QualityLevel.Names);
        // Same, not Equal: the levels are shared objects, so lookups by index or name must return
        // the one instance. Names match in any letter case.
        Assert.Same(QualityLevel.Ultra, QualityLevel.FromIndex(9));
        Assert.Same(QualityLevel.Low, QualityLevel.FromIndex(-1));
        Assert.Same(QualityLevel.Medium, QualityLevel.FromName("medium"));
        Assert.True(QualityLevel.All.All(q => q.MaxPointLights <= QualityLevel.MostPointLights));
    }

    /// <summary>
    /// The environment variable wins, then the entry in user-dirs.dirs with $HOME filled in, then
    /// Pictures in the home folder. A relative path in the variable is passed over.
    /// </summary>
    [Theory]
    [InlineData("/shots", null, null, "/shots/Sparkyard")]
    [InlineData(null, null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/u/Bilder/Sparkyard")]
    [InlineData(null, "/cfg", "# comment\nXDG_PICTURES_DIR=\"/data/pics\"", "/data/pics/Sparkyard")]
    [InlineData(null, null, "XDG_DESKTOP_DIR=\"$HOME/Desktop\"", "/home/u/Pictures/Sparkyard")]
    [InlineData(null, null, null, "/home/u/Pictures/Sparkyard")]
    [InlineData("relative/dir", null, null, "/home/u/Pictures/Sparkyard")]
    public void Screenshots_go_to_the_xdg_pictures_folder(string? variable, string? configHome, string? userDirs, string expected)
    {
        // Remembers which file was asked for, so the test can check the path as well as the
        // answer.
        string? readPath = null;
        string folder = ScreenshotPaths.PicturesFolder(
            name => name switch { "XDG_PICTURES_DIR" => variable, "XDG_CONFIG_HOME" => configHome, _ => null },
            "/home/u",
            path =>
            {
                readPath = path;
                return userDirs;
            });

        Assert.Equal(expected, folder);
        // Checked only when the variable is unset, as that is when the file must be consulted;
        // without XDG_CONFIG_HOME it is sought under .config in the home folder.
        if (variable is null)
            Assert.Equal(Path.Combine(configHome ?? "/home/u/.config", "user-dirs.dirs"), readPath);
        // Milliseconds are padded to three digits, 42 becoming 042, so names sort by time.
        Assert.Equal("/shots/Sparkyard_2026-12-23_21-05-09-042.png", ScreenshotPaths.NewPath("/shots", new DateTime(2026, 12, 23, 21, 5, 9, 42)));
    }
}
