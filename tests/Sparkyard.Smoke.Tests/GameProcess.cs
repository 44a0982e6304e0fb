using System.Diagnostics;
using Sparkyard.Testing;

namespace Sparkyard.Smoke.Tests;

/// <summary>Runs the built game executable with arguments and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(params string[] arguments) => Run(withoutDisplay: false, arguments);

    /// <summary>Runs the game; <paramref name="withoutDisplay"/> hides any display from it.</summary>
    public static Result Run(bool withoutDisplay, params string[] arguments) => RunExecutable(ExecutablePath(), withoutDisplay, arguments);

    /// <summary>Copies the built game with its assets into <paramref name="folder"/>, so a test can change them; returns the copy's executable.</summary>
    public static string CopyBuild(string folder)
    {
        string built = Path.GetDirectoryName(ExecutablePath())!;
        foreach (var file in Directory.GetFiles(built, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(folder, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return Path.Combine(folder, Path.GetFileName(ExecutablePath()));
    }

    /// <summary>Runs the game with <paramref name="dataHome"/> as its data folder, where it looks for the player's own fireworks.</summary>
    public static Result RunWithDataHome(string dataHome, params string[] arguments) => Start(ExecutablePath(), withoutDisplay: false, dataHome, arguments);

    /// <summary>Runs the game at <paramref name="executable"/> (the build or a copy of it).</summary>
    public static Result RunExecutable(string executable, bool withoutDisplay, params string[] arguments) => Start(executable, withoutDisplay, null, arguments);

    // Every run gets a data folder of its own (an empty one unless given), so no test reads the real player's fireworks.
    private static Result Start(string executable, bool withoutDisplay, string? dataHome, string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string? emptyHome = dataHome is null ? Directory.CreateTempSubdirectory("sparkyard-data-").FullName : null;
        start.Environment["XDG_DATA_HOME"] = dataHome ?? emptyHome;
        start.Environment["APPDATA"] = dataHome ?? emptyHome;
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        start.ArgumentList.Add(executable);
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"The game did not finish within two minutes: {string.Join(' ', arguments)}");
            }
            return new Result(process.ExitCode, output.Result, error.Result);
        }
        finally
        {
            if (emptyHome is not null)
                Directory.Delete(emptyHome, recursive: true);
        }
    }

    /// <summary>The executable built next to this test assembly's configuration (bin/CONFIG/net10.0).</summary>
    private static string ExecutablePath()
    {
        var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = testBin.Name, configuration = testBin.Parent!.Name;
        var path = Path.Combine(RepositoryAssets.RepositoryRoot, "src", "Sparkyard", "bin", configuration, framework, "Sparkyard.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("The game executable is not built.", path);
    }
}
