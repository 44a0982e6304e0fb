/*
 * Damages a private copy of the built game and checks that each fault costs a log line, not the
 * run. Each test copies the build into its temporary folder with GameProcess.CopyBuild, breaks
 * files under the copy's assets folder, and only then starts that copy twice without a display:
 * once to write pictures, once to run the Lineup scene headless for three frames. Exit codes,
 * captured text and the written files are the evidence. The copy is what keeps the real build
 * intact for other tests.
 */
using System.Text.Json.Nodes;
using Sparkyard.Testing;

namespace Sparkyard.Smoke.Tests;

/// <summary>A copy of the game whose item records or fonts are damaged: each fault is one line and the rest goes on.</summary>
public sealed class DamagedAssetsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sparkyard-damaged-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void An_unlistable_folder_a_long_name_and_an_oversized_record_neither_stop_the_icons_nor_the_lineup()
    {
        string game = GameProcess.CopyBuild(Path.Combine(_folder, "game"));
        string items = Path.Combine(Path.GetDirectoryName(game)!, "assets", "InventoryItems");
        string cakes = Path.Combine(items, "Cakes"), rockets = Path.Combine(items, "Rockets");
        // A link to itself cannot be listed by any user, root included, like a folder without read permission.
        Directory.Delete(cakes, recursive: true);
        // The relative target is resolved from the link's own folder, so "Cakes" leads back to
        // this same link. The real folder has to be gone first, since a link cannot be created
        // over it.
        File.CreateSymbolicLink(cakes, "Cakes");
        var record = JsonNode.Parse(File.ReadAllText(Path.Combine(rockets, "CrimsonPeonyRocket.json")))!;
        // The name is 5 + 295 = 300 characters, far beyond the 100 that the exported file names
        // are held to below.
        record["ItemName"] = "Long " + new string('A', 295);
        // A record with a design makes its own template, which needs a name of its own.
        record["ObjectTemplate"] = "LongNameRocket";
        File.WriteAllText(Path.Combine(rockets, "LongName.json"), record.ToJsonString());
        // 2 << 20 is 2,097,152 characters, so this one field takes the file past 2 MiB. The same
        // node is reused, so LongName.json must be written before this change.
        record["ItemName"] = new string('B', 2 << 20);
        string oversized = Path.Combine(rockets, "Oversized.json");
        File.WriteAllText(oversized, record.ToJsonString());
        string icons = Path.Combine(_folder, "icons"), sheet = Path.Combine(_folder, "sheet.png");

        var export = GameProcess.RunExecutable(game, withoutDisplay: true, "--export-icons", icons, "--icon-sheet", sheet);
        var lineup = GameProcess.RunExecutable(game, withoutDisplay: true, "--headless", "--scene", "Lineup", "--frames", "3");

        foreach (var run in new[] { export, lineup })
        {
            string log = run.Output + run.Error;
            Assert.True(run.ExitCode == 0, log);
            // Assert.Single fails on no match as well as on two, so a fault that is silent or
            // repeated within a run is caught.
            Assert.Single(log.Split('\n'), l => l.Contains($"Resource folder \"{cakes}\" cannot be listed", StringComparison.Ordinal));
            Assert.Single(log.Split('\n'), l => l.Contains($"Skipped resource \"{oversized}\": the file is", StringComparison.Ordinal));
            // .NET starts each stack trace frame with this text, so a printed exception fails
            // here.
            Assert.DoesNotContain("   at ", log, StringComparison.Ordinal);
        }
        var files = Directory.GetFiles(icons).Select(Path.GetFileName).ToList();
        // "Long_" is 5 characters, 91 letters make 96, and ".png" brings the name to exactly 100.
        Assert.Contains($"Long_{new string('A', 91)}.png", files);
        Assert.Contains("Crimson_Peony_Rocket.png", files);
        Assert.Contains("Propane_Tank.png", files);
        Assert.All(files, f => Assert.True(f!.Length <= 100, f));
        // Comparing the reported count with the files on disk catches icons that overwrote each
        // other under one name.
        Assert.Contains($"Wrote {files.Count} item icons into", export.Output, StringComparison.Ordinal);
        Assert.True(PngImage.Load(sheet).Width > 0);
        Assert.Matches(@"^frames=3 scene=Lineup ", lineup.Output.Trim().Split('\n')[^1].Trim());
    }

    [Fact]
    public void A_missing_and_a_broken_font_are_one_line_each_and_labels_print_in_the_default_face()
    {
        string game = GameProcess.CopyBuild(Path.Combine(_folder, "game"));
        string fonts = Path.Combine(Path.GetDirectoryName(game)!, "assets", "Fonts");
        string regular = Path.Combine(fonts, "Inter-Regular.ttf"), semiBold = Path.Combine(fonts, "Inter-SemiBold.ttf");
        File.Delete(regular);
        // Cut short, as an interrupted copy would leave it.
        File.WriteAllBytes(semiBold, File.ReadAllBytes(semiBold)[..10_000]);
        string sheet = Path.Combine(_folder, "sheet.png");

        var export = GameProcess.RunExecutable(game, withoutDisplay: true, "--icon-sheet", sheet);
        var lineup = GameProcess.RunExecutable(game, withoutDisplay: true, "--headless", "--scene", "Lineup", "--frames", "3");

        Assert.True(export.ExitCode == 0, export.Output + export.Error);
        Assert.True(lineup.ExitCode == 0, lineup.Output + lineup.Error);
        string log = export.Output + export.Error;
        // The reason in brackets tells the two faults apart: a deleted file here, a truncated one
        // below.
        Assert.Single(log.Split('\n'), l => l.Contains($"Font \"{regular}\" cannot be loaded (there is no such file)", StringComparison.Ordinal));
        Assert.Single(log.Split('\n'), l => l.Contains($"Font \"{semiBold}\" cannot be loaded (it is not a font file", StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", log + lineup.Output + lineup.Error, StringComparison.Ordinal);
        Assert.True(PngImage.Load(sheet).Width > 0);
    }
}
