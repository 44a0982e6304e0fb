using Sparkyard.Testing;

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

    // The player's own look sensitivity turns the view further for the same mouse motion; the
    // replay runs with an empty settings folder and must take it from the recording.
    [DisplayFact(Needs = "xdotool")]
    public void A_walk_and_turn_recorded_in_the_window_with_the_players_settings_replays_headless_to_the_hash_the_window_ended_on()
    {
        string path = Path.Combine(_folder, "walk.rec");
        string config = Path.Combine(_folder, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "settings.json"), "{\"MouseSensitivity\": 2.5}");
        GameProcess.Result recorded;
        using (var game = GameProcess.Start(_ => { }, "--scene", "Playground", "--seed", "5", "--config-dir", config, "--record-input", path))
        {
            System.Diagnostics.Stopwatch? held = null;
            bool turned = false;
            WindowedSmokeTests.HoldKeyUntil(game, "w", () =>
            {
                held ??= System.Diagnostics.Stopwatch.StartNew();
                // Once the walk is under way, so that the window has the pointer.
                if (!turned && held.Elapsed > TimeSpan.FromSeconds(1))
                {
                    Xdotool.Run("mousemove_relative", "--", "120", "0");
                    turned = true;
                }
                return held.Elapsed > TimeSpan.FromSeconds(2);
            });
            recorded = game.Terminate();
        }
        Assert.True(recorded.ExitCode == 0, recorded.Output + recorded.Error);
        var end = ReplayTests.RecordedEnd().Match(recorded.Output);
        Assert.True(end.Success, recorded.Output);

        string replayed = ReplayTests.Replay(path);
        Assert.Equal(end.Groups[2].Value, ReplayTests.HashLines(replayed)[^1].Hash);
        var player = ReplayTests.Moved(replayed, "player", "Player");
        Assert.True(player.From.Z - player.To.Z > 0.5f, $"the player walked from {player.From} to {player.To}");
        Assert.True(player.To.X - player.From.X > 0.1f, $"the player turned right on the way, from {player.From} to {player.To}");
    }

    // The window draws every frame and reads no device while it replays: the same world as headless.
    [DisplayFact]
    public void The_whole_game_played_from_the_main_menu_replays_in_a_window_to_the_hashes_it_replays_to_headless()
    {
        string path = Path.Combine(RepositoryAssets.RepositoryRoot, "tests", "fixtures", "play", "whole-game.rec");

        var windowed = GameProcess.Run("--replay", path);

        Assert.True(windowed.ExitCode == 0, windowed.Output + windowed.Error);
        Assert.Equal(ReplayTests.HashLines(ReplayTests.Replay(path)), ReplayTests.HashLines(windowed.Output));
    }
}
