/*
 * Checks how the game takes in firework records from outside its own assets, and how its
 * --check-fireworks mode judges a folder of them. WriteRocket puts small JSON records into the
 * test's temporary folder, GameProcess runs the built game on them, and the exit code, output and
 * exported icons show which records were accepted. A bad record must not fail an icon export, but
 * it must fail a check.
 */
namespace Sparkyard.Smoke.Tests;

public sealed class PlayerFireworksSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sparkyard-smoke-fireworks-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The stars text goes into the JSON unquoted, so the caller picks its type: 120 gives a
    /// number, while "many" with its own quotes gives a string. The template also names the file,
    /// so two records in one folder need different templates.
    /// </summary>
    private static void WriteRocket(string categoryFolder, string itemName, string template, string stars)
    {
        Directory.CreateDirectory(categoryFolder);
        File.WriteAllText(Path.Combine(categoryFolder, $"{template}.json"), $$"""
            {
              "kind": "FireworkItem",
              "ItemName": "{{itemName}}",
              "ObjectTemplate": "{{template}}",
              "design": { "type": "rocket", "wrapper": { "label": "Blue", "paper": "#1030a0" }, "burst": { "preset": "peony", "colors": ["#30a0ff", "white"], "stars": {{stars}} } }
            }
            """);
    }

    [Fact]
    public void Fireworks_in_the_data_folder_and_in_fireworks_dir_join_the_catalogue_and_a_bad_one_is_one_line()
    {
        string dataHome = Path.Combine(_folder, "data"), extra = Path.Combine(_folder, "extra"), icons = Path.Combine(_folder, "icons");
        // The data home is the parent folder; the game's own records sit below it in
        // Sparkyard/Fireworks, then in a category folder.
        WriteRocket(Path.Combine(dataHome, "Sparkyard", "Fireworks", "Rockets"), "Own Blue Rocket", "OwnBlueRocket", "120");
        WriteRocket(Path.Combine(extra, "Rockets"), "Extra Blue Rocket", "ExtraBlueRocket", "120");
        WriteRocket(Path.Combine(extra, "Rockets"), "Broken Rocket", "BrokenRocket", "\"many\"");

        var result = GameProcess.RunWithDataHome(dataHome, "--fireworks-dir", extra, "--export-icons", icons);

        Assert.Equal(0, result.ExitCode);
        var files = Directory.GetFiles(icons).Select(Path.GetFileName).ToList();
        Assert.Contains("Own_Blue_Rocket.png", files);
        Assert.Contains("Extra_Blue_Rocket.png", files);
        // This test writes no such rocket, so its icon shows that added folders extend the
        // catalogue and do not replace it.
        Assert.Contains("Golden_Willow_Rocket.png", files);
        string log = result.Output + result.Error;
        Assert.Single(log.Split('\n'), l => l.Contains("BrokenRocket.json", StringComparison.Ordinal));
        Assert.Contains("design.burst.stars: expected a whole number 1..2000, got \"many\"", log, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", log, StringComparison.Ordinal);
    }

    [Fact]
    public void Check_fireworks_passes_the_shipped_records_and_fails_a_folder_of_bad_ones_with_a_line_each()
    {
        string shipped = Path.Combine(Testing.RepositoryAssets.Root, "InventoryItems");
        var good = GameProcess.Run("--check-fireworks", shipped);
        Assert.Equal(0, good.ExitCode);
        Assert.Contains("all good.", good.Output, StringComparison.Ordinal);

        // Zero is one below the accepted range of 1..2000, so this is well-formed JSON with a bad
        // value, whereas the next file breaks off in mid-object.
        WriteRocket(Path.Combine(_folder, "Rockets"), "Broken Rocket", "BrokenRocket", "0");
        File.WriteAllText(Path.Combine(_folder, "Rockets", "Truncated.json"), "{ \"kind\": ");
        var bad = GameProcess.Run("--check-fireworks", _folder);
        Assert.Equal(1, bad.ExitCode);
        // Paths are reported relative to the checked folder, so they begin with Rockets.
        Assert.Contains($"{Path.Combine("Rockets", "BrokenRocket.json")}: design.burst.stars: expected a whole number 1..2000, got 0", bad.Output, StringComparison.Ordinal);
        Assert.Contains($"{Path.Combine("Rockets", "Truncated.json")}: (file): not valid JSON", bad.Output, StringComparison.Ordinal);
        Assert.Contains("2 firework files checked, 2 with errors.", bad.Output, StringComparison.Ordinal);

        string nowhere = Path.Combine(_folder, "Nowhere");
        var missing = GameProcess.Run("--check-fireworks", nowhere);
        Assert.Equal(1, missing.ExitCode);
        // The whole standard output is compared, so a summary line after this message would fail
        // the test.
        Assert.Equal($"{nowhere}: no such folder", missing.Output.Trim());
    }
}
