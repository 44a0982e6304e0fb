/*
 * Runs the game headless on input recordings and judges each run by its exit code and the lines it
 * prints. Replay starts the process and returns its standard output, then HashLines and Moved turn
 * that text into frames, hashes and positions to compare. PlayTests and WindowedReplayTests call
 * the same static helpers, so a change to a helper or its pattern reaches their assertions too.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Sparkyard.Testing;

namespace Sparkyard.Smoke.Tests;

/// <summary>Recordings of real play, replayed by the executable with fixed steps; none of these needs a display.</summary>
public sealed partial class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share this folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sparkyard-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Made in a window under Xvfb by record-playground-crate.sh next to it.</summary>
    public static string CratePush => Path.Combine(RepositoryAssets.RepositoryRoot, "tests", "fixtures", "play", "playground-push-crate.rec");

    [Fact]
    public void The_windowed_crate_push_replays_twice_to_the_same_hashes_and_the_player_shoves_the_small_crate()
    {
        var first = Replay(CratePush);
        var second = Replay(CratePush);

        var hashes = HashLines(first);
        // Two empty lists would compare equal, so a replay that printed no hashes has to fail here
        // first.
        Assert.NotEmpty(hashes);
        Assert.Equal(hashes, HashLines(second));
        // One line every 60 frames and one for the last.
        Assert.All(hashes.SkipLast(1), line => Assert.Equal(0, line.Frame % 60));

        var player = Moved(first, "player", "Player");
        // Walking forward lowers Z, hence start minus end: from Z 10 to Z 5 gives 5 and passes.
        Assert.True(player.From.Z - player.To.Z > 4f, $"the player walked from {player.From} to {player.To}");
        var crate = Moved(first, "body", "Small Crate");
        Assert.True(Vector3.Distance(crate.From, crate.To) > 0.5f, $"the small crate went from {crate.From} to {crate.To}");
        Assert.DoesNotContain(first.Split('\n'), line => line.Contains("\"Light Crate\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_recorded_soak_through_every_scene_replays_to_the_hash_its_own_run_ended_on()
    {
        string path = Path.Combine(_folder, "soak.rec");
        var recorded = GameProcess.Run("--headless", "--soak", "1", "--seed", "11", "--record-input", path);
        Assert.True(recorded.ExitCode == 0, recorded.Output + recorded.Error);
        var end = RecordedEnd().Match(recorded.Output);
        Assert.True(end.Success, recorded.Output);

        var last = HashLines(Replay(path))[^1];
        // The frame is compared along with the hash, so a replay that stops early or runs on fails
        // too.
        Assert.Equal((int.Parse(end.Groups[1].Value, CultureInfo.InvariantCulture), end.Groups[2].Value), (last.Frame, last.Hash));
    }

    /// <summary>
    /// The first value picks the damage in the test's switch, the second is how the refusal must
    /// begin after the path. "missing" has no case there, so no file is written and the game is
    /// given a path that doesn't exist.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "text", "it is not an input recording." },
        { "version", "its format version 9 is unknown; this build plays version 1." },
        { "flipped", "it is damaged: its checksum does not match its content." },
        { "missing", "it cannot be read" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_recording_of_unknown_format_or_damaged_is_refused_in_one_line(string damage, string message)
    {
        string path = Path.Combine(_folder, "bad.rec");
        byte[] bytes = File.ReadAllBytes(CratePush);
        switch (damage)
        {
            case "text":
                File.WriteAllText(path, "W down at frame 3\n");
                break;
            case "version":
                bytes[8] = 9;
                File.WriteAllBytes(path, bytes);
                break;
            case "flipped":
                // XOR with 0x40 turns over one bit, so the byte changes whatever it held (0x41
                // becomes 0x01) and the length stays the same.
                bytes[bytes.Length / 2] ^= 0x40;
                File.WriteAllBytes(path, bytes);
                break;
        }

        var run = GameProcess.Run("--headless", "--replay", path);

        Assert.Equal(1, run.ExitCode);
        // Both streams are joined and blank lines dropped, so a stack trace or second message on
        // either one fails the test.
        string line = Assert.Single((run.Output + run.Error).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith($"error: Cannot replay \"{path}\": {message}", line, StringComparison.Ordinal);
    }

    internal static string Replay(string path)
    {
        var run = GameProcess.Run("--headless", "--replay", path);
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        return run.Output;
    }

    internal static List<(int Frame, string Hash)> HashLines(string output) =>
        [.. HashLine().Matches(output).Select(m => (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), m.Groups[2].Value))];

    internal static (Vector3 From, Vector3 To) Moved(string output, string kind, string name)
    {
        // The name is escaped and matched literally, but kind goes into the pattern as it is. Only
        // the first matching line counts.
        var match = new Regex($@"^replay moved {kind} ""{Regex.Escape(name)}"" from \(([^)]*)\) to \(([^)]*)\)", RegexOptions.Multiline).Match(output);
        Assert.True(match.Success, $"no move of {name} in:\n{output}");
        return (Vector(match.Groups[1].Value), Vector(match.Groups[2].Value));
    }

    private static Vector3 Vector(string text)
    {
        // The invariant culture keeps the point as decimal mark on any machine: "0, 0.16, 14"
        // gives (0, 0.16, 14).
        var parts = text.Split(',').Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    /// <summary>
    /// In .NET a multiline $ matches before \n but not before \r, so the optional \r lets Windows
    /// line endings through.
    /// </summary>
    [GeneratedRegex(@"^replay frame=(\d+) hash=([0-9a-f]{16})\r?$", RegexOptions.Multiline)]
    private static partial Regex HashLine();

    [GeneratedRegex(@"^recorded frame=(\d+) hash=([0-9a-f]{16})\r?$", RegexOptions.Multiline)]
    internal static partial Regex RecordedEnd();
}
