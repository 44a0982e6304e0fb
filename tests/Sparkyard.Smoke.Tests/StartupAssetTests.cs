/*
 * Spoils the controls file in a private copy of the game's build and checks how a headless run of
 * that copy ends. The single test runs the copy intact, then with the file deleted, then with it
 * cut short, and `AssertStopsWith` judges the last two runs.
 */
namespace Sparkyard.Smoke.Tests;

/// <summary>A copy of the game whose controls file is missing or broken stops at start with one line; none needs a display.</summary>
public sealed class StartupAssetTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sparkyard-assets-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_missing_or_corrupt_controls_file_stops_the_game_with_one_line_naming_it_and_exit_code_1()
    {
        string executable = GameProcess.CopyBuild(_folder);
        string controls = Path.Combine(_folder, "assets", "Input", "DefaultControls.inputactions");
        // The intact copy must exit with 0 first, or a bad copy could pass for a controls failure.
        Assert.Equal(0, GameProcess.RunExecutable(executable, withoutDisplay: false, "--headless", "--frames", "1").ExitCode);

        File.Delete(controls);
        AssertStopsWith(executable, $"Cannot load \"{controls}\": the file does not exist.");

        File.WriteAllText(controls, """{ "name": "DefaultControls", "maps": [ { "name": "Player" """);
        AssertStopsWith(executable, $"Cannot load \"{controls}\": input actions: malformed JSON at line 1");
    }

    private static void AssertStopsWith(string executable, string message)
    {
        var run = GameProcess.RunExecutable(executable, withoutDisplay: false, "--headless", "--frames", "1");
        Assert.Equal(1, run.ExitCode);
        // Blank entries are dropped, so a trailing newline does not count as a second line.
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith(message, line, StringComparison.Ordinal);
    }
}
