using System.Diagnostics;

namespace Sparkyard.Smoke.Tests;

/// <summary>Drives the game's window the way a player would, through xdotool.</summary>
internal static class Xdotool
{
    /// <summary>Runs xdotool with the arguments and gives what it printed; fails the test when it hangs.</summary>
    public static string Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', arguments)} did not finish");
        }
        return output.Result;
    }

    /// <summary>Finds the running game's window and gives it the keyboard; returns the window's id.</summary>
    public static string FocusWindow(GameProcess.RunningGame game)
    {
        string window = Run("search", "--sync", "--onlyvisible", "--pid", game.Process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        Run("windowfocus", "--sync", window);
        return window;
    }

    /// <summary>Repeats <paramref name="attempt"/> until <paramref name="done"/> holds; fails the test when the game ends or a minute passes first.</summary>
    public static void Until(GameProcess.RunningGame game, Func<bool> done, Action attempt)
    {
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            if (game.Process.HasExited || waited.Elapsed > TimeSpan.FromMinutes(1))
                Assert.Fail($"the game never got there\n{game.Stop()}");
            attempt();
            Thread.Sleep(400);
        }
    }

    /// <summary>Clicks at a pixel of the window, the button held across frames: raylib misses a press and release that fall between two.</summary>
    public static void Click(string window, System.Numerics.Vector2 pixel)
    {
        Run("mousemove", "--window", window, ((int)pixel.X).ToString(System.Globalization.CultureInfo.InvariantCulture), ((int)pixel.Y).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(100);
        Run("mousedown", "1");
        Thread.Sleep(150);
        Run("mouseup", "1");
        Thread.Sleep(300);
    }

    /// <summary>Taps a key, held across a few frames so a busy frame cannot miss it.</summary>
    public static void Tap(string key)
    {
        Run("keydown", key);
        Thread.Sleep(250);
        Run("keyup", key);
        Thread.Sleep(250);
    }

    /// <summary>Reads a file the running game still writes to.</summary>
    public static string ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
