using System.Diagnostics;

namespace Sparkyard.Smoke.Tests;

/// <summary>Runs the built game executable with arguments and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(params string[] arguments) => Run(withoutDisplay: false, arguments);

    /// <summary>Runs the game; <paramref name="withoutDisplay"/> hides any display from it.</summary>
    public static Result Run(bool withoutDisplay, params string[] arguments) => RunExecutable(ExecutablePath(), withoutDisplay, arguments);

    /// <summary>Copies the built game into <paramref name="folder"/>, so that a test can change its assets; returns the copy's executable.</summary>
    public static string CopyBuildTo(string folder)
    {
        var build = Path.GetDirectoryName(ExecutablePath())!;
        foreach (var file in Directory.GetFiles(build, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder, Path.GetRelativePath(build, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return Path.Combine(folder, Path.GetFileName(ExecutablePath()));
    }

    /// <summary>Runs the game's executable at <paramref name="executable"/>, such as a copy from <see cref="CopyBuildTo"/>.</summary>
    public static Result RunExecutable(string executable, bool withoutDisplay, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        start.ArgumentList.Add(executable);
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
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

    /// <summary>The executable built next to this test assembly's configuration (bin/CONFIG/net10.0).</summary>
    private static string ExecutablePath()
    {
        var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = testBin.Name, configuration = testBin.Parent!.Name;
        var root = testBin;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Sparkyard.sln")))
            root = root.Parent;
        if (root is null)
            throw new InvalidOperationException("Sparkyard.sln not found above the test assembly.");
        var path = Path.Combine(root.FullName, "src", "Sparkyard", "bin", configuration, framework, "Sparkyard.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("The game executable is not built.", path);
    }
}
