using Sparkyard.Game.Content.FuseLinks;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Content.FuseLinks;

public sealed class FuseCordTypesTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly string _root = Directory.CreateTempSubdirectory("cords").FullName;

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Writes the given texts under the folder name the loader looks for, then loads from the
    /// temporary root. The numbers that start the file names fix the expected order.
    /// </summary>
    private FuseCordTypes LoadFiles(params (string Name, string Text)[] files)
    {
        var folder = Path.Combine(_root, FuseCordTypes.Folder);
        Directory.CreateDirectory(folder);
        foreach (var (name, text) in files)
            File.WriteAllText(Path.Combine(folder, name), text);
        var types = FuseCordTypes.Of(_engine.Engine);
        types.Load(new ResourceStore(_root));
        return types;
    }

    [Fact]
    public void The_shipped_cords_are_quick_standard_and_slow_in_that_order_each_in_its_own_colour()
    {
        var types = FuseCordTypes.Of(_engine.Engine);
        types.Load(new ResourceStore(RepositoryAssets.Root));

        Assert.Equal([("Quick fuse", 2f), ("Standard fuse", 1f), ("Slow fuse", 0.5f)], types.Types.Select(t => (t.TypeName, t.BurnRateInMeterPerSecond)));
        // Three distinct colours among three cords means that no two share one.
        Assert.Equal(3, types.Types.Select(t => t.Material!.Color).Distinct().Count());
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void A_bad_file_is_skipped_with_one_line_naming_it_and_its_fault_and_the_others_load()
    {
        var types = LoadFiles(
            ("1-Fast.json", """{ "TypeName": "Fast", "BurnRateInMeterPerSecond": "very" }"""),
            ("2-Nameless.json", """{ "BurnRateInMeterPerSecond": 1 }"""),
            ("3-Broken.json", "{ not json"),
            ("4-Good.json", """{ "TypeName": "Good", "BurnRateInMeterPerSecond": 3, "color": "#ff0000", "colour": "#00ff00" }"""));

        Assert.Equal(["Good"], types.Types.Select(t => t.TypeName));
        var errors = _engine.Logs.Errors.Select(r => r.Message).ToList();
        // One error for each of the first three files. The fourth loads, and its doubled colour
        // key brings only a warning.
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, m => m.Contains("1-Fast.json", StringComparison.Ordinal) && m.Contains("BurnRateInMeterPerSecond", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.Contains("2-Nameless.json", StringComparison.Ordinal) && m.Contains("TypeName", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.Contains("3-Broken.json", StringComparison.Ordinal));
        Assert.Contains(_engine.Logs.Warnings, r => r.Message.Contains("colour", StringComparison.Ordinal) && r.Message.Contains("\"color\"", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_usable_file_one_plain_cord_stands_in_and_one_line_says_why()
    {
        var types = LoadFiles(("1-Broken.json", "[]"));

        var only = Assert.Single(types.Types);
        Assert.Equal(1f, only.BurnRateInMeterPerSecond);
        Assert.NotNull(only.Material);
        // One error is for the broken file, the other for the list being left empty.
        Assert.Equal(2, _engine.Logs.Errors.Count());
        Assert.Contains(_engine.Logs.Errors, r => r.Message.StartsWith("No fuse cord types", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_folder_is_one_line()
    {
        var types = FuseCordTypes.Of(_engine.Engine);
        types.Load(new ResourceStore(_root));

        Assert.Single(types.Types);
        // Counts warnings and errors together, so a missing folder must not be reported once as
        // missing and again as empty.
        Assert.Single(_engine.Logs.Records, r => r.Level >= Sparkyard.Platform.Core.LogLevel.Warning);
    }
}
