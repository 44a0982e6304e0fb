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

    /// <summary>Runs the game to its end, its start (environment, working folder) first changed by <paramref name="prepare"/>.</summary>
    public static Result Run(Action<ProcessStartInfo> prepare, params string[] arguments)
    {
        using var game = Start(ExecutablePath(), prepare, arguments);
        return game.Finish();
    }

    /// <summary>Runs the game at <paramref name="executable"/> (the build or a copy of it).</summary>
    public static Result RunExecutable(string executable, bool withoutDisplay, params string[] arguments)
    {
        using var game = Start(executable, start =>
        {
            if (withoutDisplay)
            {
                start.Environment.Remove("DISPLAY");
                start.Environment.Remove("WAYLAND_DISPLAY");
            }
        }, arguments);
        return game.Finish();
    }

    /// <summary>Starts the game and leaves it running; <see cref="RunningGame.Stop"/> ends it and gives what it printed.</summary>
    public static RunningGame Start(Action<ProcessStartInfo> prepare, params string[] arguments) => Start(ExecutablePath(), prepare, arguments);

    /// <summary>Starts the game, waits until <paramref name="ready"/> holds, sends it SIGTERM and collects what it printed.</summary>
    public static Result RunUntilTerminated(Func<bool> ready, params string[] arguments)
    {
        using var game = Start(ExecutablePath(), _ => { }, arguments);
        var waited = Stopwatch.StartNew();
        while (!ready())
        {
            if (game.Process.HasExited || waited.Elapsed > s_limit)
            {
                var early = game.Stop();
                throw new InvalidOperationException($"The game was never ready to be stopped (exit {early.ExitCode}):\n{early.Output}\n{early.Error}");
            }
            Thread.Sleep(50);
        }
        return game.Terminate();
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

    /// <summary>Runs the game with <paramref name="dataHome"/> as its data folder, where it looks for the player's own fireworks.</summary>
    public static Result RunWithDataHome(string dataHome, params string[] arguments) => Run(start =>
    {
        start.Environment["XDG_DATA_HOME"] = dataHome;
        start.Environment["APPDATA"] = dataHome;
    }, arguments);

    // Every run gets a data folder of its own (an empty one unless the test gives one), so no test reads the real player's fireworks or settings.
    private static RunningGame Start(string executable, Action<ProcessStartInfo> prepare, string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string emptyHome = Directory.CreateTempSubdirectory("sparkyard-data-").FullName;
        start.Environment["XDG_DATA_HOME"] = emptyHome;
        start.Environment["APPDATA"] = emptyHome;
        // The settings too, so no test reads or changes the real player's.
        start.Environment["XDG_CONFIG_HOME"] = emptyHome;
        start.ArgumentList.Add(executable);
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        prepare(start);
        return new RunningGame(Process.Start(start)!, arguments, emptyHome);
    }

    /// <summary>The executable built next to this test assembly's configuration (bin/CONFIG/net10.0).</summary>
    private static string ExecutablePath()
    {
        var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = testBin.Name, configuration = testBin.Parent!.Name;
        var path = Path.Combine(RepositoryAssets.RepositoryRoot, "src", "Sparkyard", "bin", configuration, framework, "Sparkyard.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("The game executable is not built.", path);
    }

    /// <summary>A game process whose output is read as it comes, so that it never blocks on a full pipe.</summary>
    public sealed class RunningGame : IDisposable
    {
        private readonly Task<string> _output;
        private readonly Task<string> _error;
        private readonly string[] _arguments;
        private readonly string _dataHome;

        internal RunningGame(Process process, string[] arguments, string dataHome)
        {
            Process = process;
            _arguments = arguments;
            _dataHome = dataHome;
            _output = process.StandardOutput.ReadToEndAsync();
            _error = process.StandardError.ReadToEndAsync();
        }

        public Process Process { get; }

        /// <summary>Waits for the game to end by itself (two minutes at most) and gives its exit code and output.</summary>
        public Result Finish()
        {
            if (!Process.WaitForExit(s_limit))
            {
                Process.Kill(entireProcessTree: true);
                throw new TimeoutException($"The game did not finish within two minutes: {string.Join(' ', _arguments)}");
            }
            return new Result(Process.ExitCode, _output.Result, _error.Result);
        }

        /// <summary>Sends the game SIGTERM, which ends the run the ordinary way (as closing the window would), and gives what it printed.</summary>
        public Result Terminate()
        {
            using (var kill = Process.Start("kill", ["-TERM", Process.Id.ToString(CultureInfo.InvariantCulture)]))
                kill.WaitForExit();
            return Finish();
        }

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
            Directory.Delete(_dataHome, recursive: true);
        }
    }
}
