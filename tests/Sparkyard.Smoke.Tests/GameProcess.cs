using System.Diagnostics;
using System.Globalization;
using Sparkyard.Testing;

namespace Sparkyard.Smoke.Tests;

/// <summary>Runs the built game executable with arguments and collects what it printed.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan s_limit = TimeSpan.FromMinutes(2);

    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(params string[] arguments) => Run(withoutDisplay: false, arguments);

    /// <summary>Runs the game; <paramref name="withoutDisplay"/> hides any display from it.</summary>
    public static Result Run(bool withoutDisplay, params string[] arguments) => RunExecutable(ExecutablePath(), withoutDisplay, arguments);

    /// <summary>Runs the game at <paramref name="executable"/> (the build or a copy of it).</summary>
    public static Result RunExecutable(string executable, bool withoutDisplay, params string[] arguments) =>
        Started.Start(executable, withoutDisplay, arguments).Finish();

    /// <summary>Starts the game, waits until <paramref name="ready"/> holds, sends it SIGTERM and collects what it printed.</summary>
    public static Result RunUntilTerminated(Func<bool> ready, params string[] arguments)
    {
        var run = Started.Start(ExecutablePath(), withoutDisplay: false, arguments);
        var waited = Stopwatch.StartNew();
        while (!ready())
        {
            if (run.Process.HasExited || waited.Elapsed > s_limit)
            {
                var early = run.Finish();
                throw new InvalidOperationException($"The game was never ready to be stopped (exit {early.ExitCode}):\n{early.Output}\n{early.Error}");
            }
            Thread.Sleep(50);
        }
        using (var kill = Process.Start("kill", ["-TERM", run.Process.Id.ToString(CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        return run.Finish();
    }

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

    private sealed record Started(Process Process, Task<string> Output, Task<string> Error, string[] Arguments)
    {
        public static Started Start(string executable, bool withoutDisplay, string[] arguments)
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
            var process = Process.Start(start)!;
            return new Started(process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync(), arguments);
        }

        public Result Finish()
        {
            using (Process)
            {
                if (!Process.WaitForExit(s_limit))
                {
                    Process.Kill(entireProcessTree: true);
                    throw new TimeoutException($"The game did not finish within two minutes: {string.Join(' ', Arguments)}");
                }
                return new Result(Process.ExitCode, Output.Result, Error.Result);
            }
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
