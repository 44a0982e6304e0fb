/*
 * Checks what an author of firework files relies on: the JSON examples in the format guide and the
 * report that FireworkCheck.Run writes. The first test cuts the examples out of docs/FIREWORKS.md
 * with JsonBlock and takes them through the schema, the reader and a real instantiation. The other
 * two run the check on the shipped folder or on a temporary folder filled with small files, then
 * compare its return value and output lines. The wording and order of those lines are compared
 * too, so a changed message must be changed here as well.
 */
using System.Text.RegularExpressions;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Content.Player;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Content.Catalogue;

public sealed partial class FireworkDocsTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Group 1 is the text between the fences. Singleline lets the dot cross line ends, and the
    /// lazy quantifier stops at the nearest closing fence, so two examples are not joined into one
    /// match. A line feed must follow the word json directly.
    /// </summary>
    [GeneratedRegex("```json\\n(.*?)```", RegexOptions.Singleline)]
    private static partial Regex JsonBlock();

    [Fact]
    public void The_worked_examples_of_the_format_guide_follow_the_schema_load_as_written_and_build_with_their_record()
    {
        string guide = File.ReadAllText(Path.Combine(RepositoryAssets.RepositoryRoot, "docs", "FIREWORKS.md"));
        var examples = JsonBlock().Matches(guide).Select(m => m.Groups[1].Value).ToList();
        // The exact count keeps the loop below from passing on an empty list when the pattern
        // stops matching. Adding an example to the guide means raising this number.
        Assert.Equal(3, examples.Count);
        GameBootstrap.Install(_engine.Engine);
        var library = ObjectTemplateLibrary.Of(_engine.Engine);
        GameContent.RegisterCodeTemplates(library);
        var reader = FireworkCatalogue.Reader();
        foreach (var example in examples)
        {
            // The example passes the schema first and the reader second, because the two judge it
            // independently and an author may depend on either one.
            Assert.True(FireworkSchemaTests.Evaluate(example).IsValid);
            var report = new RecordReport();
            // IsType wants exactly a FireworkItem, so an example of a prop would fail here even if
            // it loads without a problem.
            var record = Assert.IsType<FireworkItem>(reader.Parse(example, report));
            Assert.Empty(report.Problems);
            var built = EngineObject.Instantiate(record.ObjectTemplate!).GetComponent<BaseFireworkBehavior>()!;
            // The built object must hold the very record that was parsed, not merely an equal one.
            Assert.Same(record, built._metadata);
        }
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void The_check_passes_the_shipped_folder_and_lists_every_problem_of_a_folder_of_bad_files()
    {
        // The shipped records are the built-in ones themselves: no clash, no warning, one line.
        var shipped = new StringWriter();
        Assert.True(FireworkCheck.Run(Path.Combine(RepositoryAssets.Root, FireworkCatalogue.ShippedFolder), RepositoryAssets.Root, shipped));
        // The number is left open so that adding shipped files does not break the test. The
        // anchors allow just this one line, so a single warning before it would fail. The optional
        // \r accepts the line ending of Windows.
        Assert.Matches("^[0-9]+ firework files checked, all good\\.\\r?\\n$", shipped.ToString());

        string folder = Directory.CreateTempSubdirectory("sparkyard-check-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Rockets"));
            // Valid JSON with one wrong value, so the reader gets far enough to name the path of
            // the field. The next file is cut off in the middle, so it can only be reported as a
            // whole.
            File.WriteAllText(Path.Combine(folder, "Rockets", "Blue.json"), """{ "kind": "FireworkItem", "ItemName": "Blue", "ObjectTemplate": "Blue", "design": { "type": "rocket", "burst": { "stars": "many" } } }""");
            File.WriteAllText(Path.Combine(folder, "Rockets", "Broken.json"), "{ \"kind\": ");
            var output = new StringWriter();
            Assert.False(FireworkCheck.Run(folder, RepositoryAssets.Root, output));
            var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
            // Files are named relative to the checked folder, and Blue comes before Broken.
            Assert.Equal(Path.Combine("Rockets", "Blue.json") + ": design.burst.stars: expected a whole number 1..2000, got \"many\"", lines[0]);
            // Only the start is compared, which leaves the text after "not valid JSON" free to
            // vary.
            Assert.StartsWith(Path.Combine("Rockets", "Broken.json") + ": (file): not valid JSON", lines[1], StringComparison.Ordinal);
            // The closing line counts files with errors, not errors, and it is read from the end
            // so that its place does not depend on how many problems come before it.
            Assert.Equal("2 firework files checked, 2 with errors.", lines[^1]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_check_warns_of_a_name_a_built_in_item_uses_and_says_when_the_folder_is_missing()
    {
        string folder = Directory.CreateTempSubdirectory("sparkyard-check-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Props"));
            // Each of the three files clashes in one name only. This one takes a built-in ItemName
            // but has its own template name; the next two take a built-in template name but have
            // their own ItemName.
            File.WriteAllText(Path.Combine(folder, "Props", "Crate.json"), """{ "kind": "PropItem", "ItemName": "Wooden Crate", "ObjectTemplate": "MyCrate", "design": { "type": "crate" } }""");
            File.WriteAllText(Path.Combine(folder, "Props", "Tank.json"), """{ "kind": "PropItem", "ItemName": "My Tank", "ObjectTemplate": "PropaneTank", "design": { "type": "propane" } }""");
            // With two dollar signs a value goes in double braces, so the single braces stay plain
            // JSON. The template name comes from PlayerRig, yet the expected line below spells it
            // "Player", so renaming it there means editing that line.
            File.WriteAllText(Path.Combine(folder, "Props", "Me.json"), $$"""{ "kind": "PropItem", "ItemName": "Me", "ObjectTemplate": "{{PlayerRig.TemplateName}}", "design": { "type": "prop" } }""");
            var output = new StringWriter();
            // Clashes are warnings, so the check still returns true and the closing line still
            // says all good.
            Assert.True(FireworkCheck.Run(folder, RepositoryAssets.Root, output));
            // The expected lines run Crate, Me, Tank: ordered by file name, not in the order the
            // files were written above.
            Assert.Equal(
                [
                    Path.Combine("Props", "Crate.json") + ": ItemName: \"Wooden Crate\" is a built-in item's name; the game keeps the built-in one and skips this file (warning)",
                    Path.Combine("Props", "Me.json") + ": ObjectTemplate: \"Player\" is a built-in template's name; the game keeps the built-in one and skips this file (warning)",
                    Path.Combine("Props", "Tank.json") + ": ObjectTemplate: \"PropaneTank\" is a built-in template's name; the game keeps the built-in one and skips this file (warning)",
                    "3 firework files checked, all good.",
                ],
                output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));

            // This path is never created. The check must return false and write one line with the
            // path as it was passed in, without a closing count.
            string missing = Path.Combine(folder, "Nowhere");
            var none = new StringWriter();
            Assert.False(FireworkCheck.Run(missing, RepositoryAssets.Root, none));
            Assert.Equal($"{missing}: no such folder{Environment.NewLine}", none.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
