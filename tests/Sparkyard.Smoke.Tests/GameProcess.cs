using System.Diagnostics;

namespace Sparkyard.Smoke.Tests;

/// <summary>Runs the built game executable with arguments and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(params string[] arguments) => Run(withoutDisplay: false, arguments);

    /// <summary>Runs the game; <paramref name="withoutDisplay"/> hides any display from it.</summary>
    public static Result Run(bool withoutDisplay, params string[] arguments) =>
        Run(start =>
        {
            if (withoutDisplay)
            {
                start.Environment.Remove("DISPLAY");
                start.Environment.Remove("WAYLAND_DISPLAY");
            }
        }, arguments);

    /// <summary>Runs the game to its end, its start (environment, working folder) first changed by <paramref name="prepare"/>.</summary>
    public static Result Run(Action<ProcessStartInfo> prepare, params string[] arguments)
    {
        using var game = Start(prepare, arguments);
        if (!game.Process.WaitForExit(TimeSpan.FromMinutes(2)))
            throw new TimeoutException($"The game did not finish within two minutes: {string.Join(' ', arguments)}");
        return game.Stop();
    }

    /// <summary>Starts the game and leaves it running; <see cref="RunningGame.Stop"/> ends it and gives what it printed.</summary>
    public static RunningGame Start(Action<ProcessStartInfo> prepare, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ExecutablePath());
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        prepare(start);
        return new RunningGame(Process.Start(start)!);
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

    /// <summary>A game process whose output is read as it comes, so that it never blocks on a full pipe.</summary>
    public sealed class RunningGame : IDisposable
    {
        private readonly Task<string> _output;
        private readonly Task<string> _error;

        internal RunningGame(Process process)
        {
            Process = process;
            _output = process.StandardOutput.ReadToEndAsync();
            _error = process.StandardError.ReadToEndAsync();
        }

        public Process Process { get; }

        /// <summary>Ends the game if it still runs, and gives its exit code and output.</summary>
        public Result Stop()
        {
            if (!Process.HasExited)
                Process.Kill(entireProcessTree: true);
            Process.WaitForExit();
            return new Result(Process.ExitCode, _output.Result, _error.Result);
        }

        public void Dispose()
        {
            Stop();
            Process.Dispose();
        }
    }
}
