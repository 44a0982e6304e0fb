/*
 * Checks that web addresses go to the system's opener, that anything else is refused with one
 * warning, and that analytics events are written as single log lines. The constructor gives the
 * engine a capturing log sink and swaps the opener's launcher for a recording one, so no test
 * starts a browser. Open is then judged by its return value, the recorded addresses and the
 * captured log records.
 */
using System.ComponentModel;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;

namespace Sparkyard.Platform.Tests.Services;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly Engine _engine = new();
    private readonly CaptureLogSink _logs = new();
    private readonly RecordingLauncher _launcher = new();
    private readonly UrlOpener _opener;

    public UrlOpenerTests()
    {
        _engine.Logger.AddSink(_logs);
        _engine.MakeCurrent();
        _opener = UrlOpener.Of(_engine);
        // Has to be in place before a test calls Open, which hands the address to whatever
        // launcher is set.
        _opener.Launcher = _launcher;
    }

    public void Dispose() => _engine.Release();

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Launched { get; } = [];

        /// <summary>
        /// When set, Launch throws it before recording anything, so a failed launch leaves Launched
        /// empty.
        /// </summary>
        public Exception? Failure { get; set; }

        public void Launch(Uri address)
        {
            if (Failure is { } failure)
                throw failure;
            Launched.Add(address);
        }
    }

    /// <summary>
    /// The address arrives normalized: outer spaces trimmed, scheme and host in lower case, inner
    /// spaces escaped as %20. The path keeps its case, as /Path shows.
    /// </summary>
    [Theory]
    [InlineData("https://www.raylib.com/", "https://www.raylib.com/")]
    [InlineData("http://example.org/a b?q=1", "http://example.org/a%20b?q=1")]
    [InlineData("  HTTPS://Example.org/Path  ", "https://example.org/Path")]
    public void A_web_address_reaches_the_launcher_whole(string url, string launched)
    {
        Assert.True(_opener.Open(url));
        Assert.Equal(launched, Assert.Single(_launcher.Launched).AbsoluteUri);
        Assert.Empty(_logs.Records);
    }

    /// <summary>
    /// Covers other schemes, bare paths and options, a missing scheme, host or colon, and empty or
    /// null input. The last case holds a line break, which must not split the warning into two
    /// lines.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/file")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("example.org")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("https//example.org")]
    [InlineData("smb://server/share\n; rm -rf ~")]
    public void Anything_but_a_web_address_is_refused_in_one_line_and_never_reaches_the_launcher(string? url)
    {
        Assert.False(_opener.Open(url));
        Assert.Empty(_launcher.Launched);
        var warning = Assert.Single(_logs.Records);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("only http and https addresses are opened", warning.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', warning.Message);
    }

    [Fact]
    public void A_system_without_an_opener_is_one_line_and_the_game_goes_on()
    {
        // Process.Start throws this type when the program cannot be found. Open has to turn it
        // into false and one warning instead of letting it reach the game.
        _launcher.Failure = new Win32Exception("No such file or directory");
        Assert.False(_opener.Open("https://example.org/"));
        Assert.Contains("No such file or directory", Assert.Single(_logs.Warnings).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_system_opener_gets_the_address_as_its_one_argument_and_no_shell()
    {
        // This builds the start information without starting a process. Uri escapes the spaces but
        // leaves ; and $() as they are, so the address has to travel as one argument that no shell
        // parses.
        var start = SystemUrlLauncher.StartInfo(new Uri("https://example.org/a b;$(touch x)"));
        if (OperatingSystem.IsWindows())
        {
            // On Windows the shell picks the program registered for the address, so the address
            // itself is the file name.
            Assert.True(start.UseShellExecute);
            Assert.Equal("https://example.org/a%20b;$(touch%20x)", start.FileName);
            return;
        }
        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.Equal(["https://example.org/a%20b;$(touch%20x)"], start.ArgumentList);
        Assert.Empty(start.Arguments);
    }

    [Fact]
    public void An_analytics_event_is_one_local_log_line_with_its_parameters_made_printable()
    {
        AnalyticsLog.Of(_engine).RecordEvent("UrlOpened", ("Url", "https://example.org/\nforged line"));
        var line = Assert.Single(_logs.Records);
        Assert.Equal(LogLevel.Information, line.Level);
        Assert.Equal("Analytics event \"UrlOpened\" Url=\"https://example.org/\\u000Aforged line\"", line.Message);
        Assert.Equal(1, AnalyticsLog.Of(_engine).EventCount);
    }
}
