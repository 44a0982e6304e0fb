using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Sparkyard.Testing;

namespace Sparkyard.Smoke.Tests;

/// <summary>
/// Paths a player takes through the game, recorded in a real window under Xvfb by the scripts in
/// tests/fixtures/play and replayed headless here: each replays twice to the same hashes, and the
/// replay's own report says what happened.
/// </summary>
public sealed partial class PlayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sparkyard-play-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string Fixture(string name) => Path.Combine(RepositoryAssets.RepositoryRoot, "tests", "fixtures", "play", name);

    /// <summary>Made by record-fuselab-three-cakes.sh: the connector links the front row's three cakes, the torch lights the left one.</summary>
    [Fact]
    public void Three_cakes_linked_with_the_connector_and_lit_at_the_left_go_off_left_to_right()
    {
        string output = ReplayTwiceAlike(Fixture("fuselab-three-cakes.rec"));

        // The front row stands at z = 2.5; the row behind it came linked by the scene itself.
        var made = Links(output).Where(l => l.From.Z == 2.5f).ToList();
        Assert.Equal([(-3f, 0f), (0f, 3f)], made.Select(l => (l.From.X, l.To.X)));

        var burntOut = BurntOut(output);
        Assert.DoesNotContain(burntOut, b => b.At.Z != 2.5f);
        var frames = new[] { -3f, 0f, 3f }.Select(x => Assert.Single(burntOut, b => b.At.X == x).Frame).ToArray();
        // The flame lit at the left cake's fuse runs its cord to the middle one; when it arrives both
        // go off, and the middle one's flame then runs the second cord, 3 m of quick fuse at 2 m/s.
        Assert.Equal(frames[0], frames[1]);
        Assert.InRange(frames[2] - frames[1], 88, 92);
    }

    /// <summary>Made by record-whole-game.sh: the main menu, The Town (Day) through the loading screen, a walk, Escape, Main menu.</summary>
    [Fact]
    public void A_whole_game_from_the_main_menu_into_the_town_and_back_replays_to_the_same_hashes()
    {
        string output = ReplayTwiceAlike(Fixture("whole-game.rec"));

        Assert.Equal(["MainMenu", "Loading", "TheTown-Day", "Loading", "MainMenu"], Scenes(output));
        var walk = ReplayTests.Moved(output, "player", "Player");
        Assert.True(Vector3.Distance(walk.From, walk.To) > 5f, $"the player walked from {walk.From} to {walk.To}");
    }

    /// <summary>
    /// Made by record-rocket-burst.sh: the main menu, The Town (Day), the inventory's first rocket
    /// placed on the square, the igniter's torch to its fuse, and the rocket climbing to its burst.
    /// </summary>
    [Fact]
    public void A_rocket_placed_from_the_inventory_and_lit_with_the_torch_climbs_and_bursts()
    {
        string output = ReplayTwiceAlike(Fixture("rocket-burst.rec"));

        Assert.Equal(["MainMenu", "Loading", "TheTown-Day"], Scenes(output));
        const string rocket = "Blue Chrysanthemum Rocket";
        var lit = Assert.Single(BurntOut(output), b => b.Name == rocket);
        var burst = Assert.Single(Bursts(output), b => b.Name == rocket);
        // Placed a few metres in front of the player's start at (0, 0.16, 14), standing on the square.
        Assert.True(Vector3.Distance(lit.At, new Vector3(0f, 0.16f, 14f)) < 6f && lit.At.Y < 2f, $"the rocket's fuse burnt out at {lit.At}");
        Assert.True(burst.Frame > lit.Frame, $"the burst came at frame {burst.Frame}, its fuse ran out at {lit.Frame}");
        Assert.True(burst.At.Y - lit.At.Y > 20f, $"the rocket burst at {burst.At}, lit at {lit.At}");
    }

    /// <summary>Made by record-physics-throw.sh: the physics tool takes the small crate on its beam and a swing of the mouse throws it.</summary>
    [Fact]
    public void A_crate_grabbed_with_the_physics_tool_and_swung_flies_off_high()
    {
        string output = ReplayTwiceAlike(Fixture("physics-throw.rec"));

        var flight = ReplayTests.Moved(output, "body", "Small Crate");
        // The recording ends half a second after the throw, with the crate still climbing.
        Assert.True(flight.To.Y > 5f, $"the crate went from {flight.From} to {flight.To}");
        Assert.True(Vector3.Distance(flight.From, flight.To) > 8f, $"the crate went from {flight.From} to {flight.To}");
        var player = ReplayTests.Moved(output, "player", "Player");
        Assert.True(Vector3.Distance(player.From, player.To) < 0.1f, "the player threw it standing still");
    }

    /// <summary>Made by record-settings-volume.sh: Settings from the main menu, the Audio tab, a click at two fifths of the volume slider, Apply, Close.</summary>
    [Fact]
    public void Setting_the_volume_on_the_settings_screen_stores_it_and_closing_returns_to_the_main_menu()
    {
        string output = ReplayTwiceAlike(Fixture("settings-volume.rec"));

        var volume = Assert.Single(SettingLine().Matches(output), m => m.Groups[1].Value == "MasterVolume");
        Assert.InRange(float.Parse(volume.Groups[2].Value, CultureInfo.InvariantCulture), 0.35f, 0.45f);
        Assert.Equal(["MainMenu"], Scenes(output));
    }

    // A recording keeps its player's stored settings; look sensitivity changes what the same mouse
    // motion does, and a replay used to read the replaying machine's file instead (and could write it).
    [Fact]
    public void A_replay_plays_with_the_settings_it_was_recorded_with_and_leaves_the_players_file_alone()
    {
        string config = Path.Combine(_folder, "config");
        Directory.CreateDirectory(config);
        string file = Path.Combine(config, "settings.json");
        const string players = "{\"MouseSensitivity\": 3.0, \"MasterVolume\": 0.2}";
        File.WriteAllText(file, players);

        var own = GameProcess.Run("--headless", "--config-dir", config, "--replay", Fixture("whole-game.rec"));

        Assert.True(own.ExitCode == 0, own.Output + own.Error);
        Assert.Equal(ReplayLines(ReplayTests.Replay(Fixture("whole-game.rec"))), ReplayLines(own.Output));
        Assert.Equal(players, File.ReadAllText(file));
        Assert.Equal([file], Directory.GetFiles(config));
    }

    private static string ReplayTwiceAlike(string path)
    {
        string first = ReplayTests.Replay(path);
        var hashes = ReplayTests.HashLines(first);
        Assert.NotEmpty(hashes);
        Assert.Equal(hashes, ReplayTests.HashLines(ReplayTests.Replay(path)));
        return first;
    }

    // What the replay reports, without the run's timings.
    private static List<string> ReplayLines(string output) =>
        [.. output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("replay ", StringComparison.Ordinal))];

    private static List<string> Scenes(string output) => [.. SceneLine().Matches(output).Select(m => m.Groups[1].Value)];

    private static List<(Vector3 From, Vector3 To)> Links(string output) =>
        [.. LinkLine().Matches(output).Select(m => (Vector(m.Groups[1].Value), Vector(m.Groups[2].Value)))];

    private static List<(int Frame, string Name, Vector3 At)> BurntOut(string output) => Events(BurntOutLine(), output);

    private static List<(int Frame, string Name, Vector3 At)> Bursts(string output) => Events(BurstLine(), output);

    private static List<(int Frame, string Name, Vector3 At)> Events(Regex line, string output) =>
        [.. line.Matches(output).Select(m => (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), m.Groups[2].Value, Vector(m.Groups[3].Value)))];

    private static Vector3 Vector(string text)
    {
        var parts = text.Split(',').Select(p => float.Parse(p, CultureInfo.InvariantCulture) + 0f).ToArray();
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    [GeneratedRegex(@"^replay setting ""([^""]+)"" from \S+ to (\S+)\r?$", RegexOptions.Multiline)]
    private static partial Regex SettingLine();

    [GeneratedRegex(@"^replay scene ""([^""]+)"" frame=\d+\r?$", RegexOptions.Multiline)]
    private static partial Regex SceneLine();

    [GeneratedRegex(@"^replay link frame=\d+ from ""[^""]*"" at \(([^)]*)\) to ""[^""]*"" at \(([^)]*)\)\r?$", RegexOptions.Multiline)]
    private static partial Regex LinkLine();

    [GeneratedRegex(@"^replay fuse frame=(\d+) burnt out ""([^""]*)"" at \(([^)]*)\)\r?$", RegexOptions.Multiline)]
    private static partial Regex BurntOutLine();

    [GeneratedRegex(@"^replay burst frame=(\d+) ""([^""]*)"" at \(([^)]*)\)\r?$", RegexOptions.Multiline)]
    private static partial Regex BurstLine();
}
