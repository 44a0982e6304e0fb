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

    /// <summary>Reads a file the running game still writes to.</summary>
    public static string ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
