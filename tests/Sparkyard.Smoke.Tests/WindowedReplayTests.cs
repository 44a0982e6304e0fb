/*
 * Records a walk made with real key presses in a window, then replays the file headless and
 * compares the two runs by hash. The windowed run must end before the replay starts, and
 * `ReplayTests` supplies the parsing of both outputs.
 */
using System.Globalization;

namespace Sparkyard.Smoke.Tests;

/// <summary>
/// Input recorded in a real window, played back headless. It shares the display's collection with
/// the other windowed tests, so that no other window takes the keyboard focus meanwhile.
/// </summary>
[Collection(WindowedSmokeTests.DisplayCollection)]
public sealed class WindowedReplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sparkyard-window-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact(Needs = "xdotool")]
    public void A_walk_recorded_in_the_window_replays_headless_to_the_hash_the_window_ended_on()
    {
        string path = Path.Combine(_folder, "walk.rec");
        GameProcess.Result recorded;
        using (var game = GameProcess.Start(_ => { }, "--scene", "Playground", "--seed", "5", "--record-input", path))
        {
            // Started by the first poll, which comes after the key goes down, so the two seconds
            // exclude the wait for the window.
            System.Diagnostics.Stopwatch? held = null;
            WindowedSmokeTests.HoldKeyUntil(game, "w", () => (held ??= System.Diagnostics.Stopwatch.StartNew()).Elapsed > TimeSpan.FromSeconds(2));
            // SIGTERM rather than a kill: the run must still exit with 0 and print the end line
            // matched below.
            using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", game.Process.Id.ToString(CultureInfo.InvariantCulture)]))
                kill.WaitForExit();
            recorded = game.Finish();
        }
        Assert.True(recorded.ExitCode == 0, recorded.Output + recorded.Error);
        var end = ReplayTests.RecordedEnd().Match(recorded.Output);
        Assert.True(end.Success, recorded.Output);

        string replayed = ReplayTests.Replay(path);
        Assert.Equal(end.Groups[2].Value, ReplayTests.HashLines(replayed)[^1].Hash);
        var player = ReplayTests.Moved(replayed, "player", "Player");
        // Equal hashes alone would also pass if the key never reached the game; walking with "w"
        // must lower Z by over 0.5.
        Assert.True(player.From.Z - player.To.Z > 0.5f, $"the player walked from {player.From} to {player.To}");
    }
}
