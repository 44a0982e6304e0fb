/*
 * Checks the firework JSON schema in two directions: the shipped records must pass it, and a set
 * of faulty records must not. Evaluate parses a JSON text and runs it against one schema loaded
 * from the assets; the test of the format guide's examples calls it too. No engine is needed,
 * since only the text of the records is judged.
 */
using System.Text.Json;
using Json.Schema;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Content.Catalogue;

public sealed class FireworkSchemaTests
{
    /// <summary>
    /// Loaded once and shared by the test cases. If the schema cannot be read, the type fails to
    /// initialise and so does whatever calls Evaluate.
    /// </summary>
    private static readonly JsonSchema s_schema = JsonSchema.FromFile(Path.Combine(RepositoryAssets.Root, "schema", "firework.schema.json"));

    internal static EvaluationResults Evaluate(string json)
    {
        // Text that is not JSON throws here instead of giving an invalid result, so callers must
        // pass well-formed JSON.
        using var document = JsonDocument.Parse(json);
        // The list format gives flat details, which the failure message for shipped records walks
        // through.
        return s_schema.Evaluate(document.RootElement, new EvaluationOptions { OutputFormat = OutputFormat.List });
    }

    /// <summary>
    /// One case per record file, so a new file is covered without a change here. Relative paths in
    /// ordinal order keep the checkout's location out of the case names and their order stable.
    /// </summary>
    public static TheoryData<string> ShippedRecords =>
        [.. Directory.GetFiles(Path.Combine(RepositoryAssets.Root, "InventoryItems"), "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(RepositoryAssets.Root, f)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(ShippedRecords))]
    public void Every_shipped_record_follows_the_schema(string file)
    {
        var result = Evaluate(File.ReadAllText(Path.Combine(RepositoryAssets.Root, file)));
        Assert.True(result.IsValid, string.Join("; ", (result.Details ?? []).Where(d => d.Errors is not null).SelectMany(d => d.Errors!.Select(e => $"{d.InstanceLocation}: {e.Value}"))));
    }

    // The schema refuses what the reader refuses, so an editor shows the same faults the game logs.
    [Theory]
    [InlineData("""{ "type": "rocket", "burst": { "stars": "many" } }""")]
    [InlineData("""{ "type": "rocket", "burst": { "stars": 2001 } }""")]
    [InlineData("""{ "type": "rocket", "burst": "sparkler" }""")]
    [InlineData("""{ "type": "rocket", "burst": { "colors": ["#30a0ff", "teal"] } }""")]
    [InlineData("""{ "type": "rocket" }""")]
    [InlineData("""{ "type": "rocket", "burst": "peony", "thrust": -5 }""")]
    [InlineData("""{ "type": "cake", "volleys": [] }""")]
    [InlineData("""{ "type": "prop", "shape": "ball" }""")]
    public void The_schema_refuses_the_faults_the_reader_refuses(string design)
    {
        // The fields around the design are valid, so the refusal must come from the design or, for
        // the prop, from its mismatch with the kind.
        Assert.False(Evaluate($$"""{ "kind": "FireworkItem", "ItemName": "Blue", "ObjectTemplate": "Blue", "design": {{design}} }""").IsValid);
    }

    [Fact]
    public void A_record_without_a_design_or_with_another_kind_s_is_refused()
    {
        Assert.False(Evaluate("""{ "kind": "FireworkItem", "ObjectTemplate": "Rocket" }""").IsValid);
        Assert.False(Evaluate("""{ "kind": "PropItem", "ObjectTemplate": "WoodenCrate" }""").IsValid);
        Assert.False(Evaluate("""{ "kind": "FireworkItem", "ObjectTemplate": "Tank", "design": { "type": "propane" } }""").IsValid);
        Assert.False(Evaluate("""{ "kind": "PropItem", "ObjectTemplate": "Crate", "design": { "type": "crate", "broken": { "boards": 0 } } }""").IsValid);
        // Only the number of boards differs from the refused record above, which shows that the
        // zero was the fault. Neither record has an ItemName, so the schema does not require one.
        Assert.True(Evaluate("""{ "kind": "PropItem", "ObjectTemplate": "Crate", "design": { "type": "crate", "broken": { "boards": 3 } } }""").IsValid);
    }
}
