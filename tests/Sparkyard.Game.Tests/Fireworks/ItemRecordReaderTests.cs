/*
 * Checks how item records are read from disk, and that a bad file or folder costs only itself and
 * one logged error. Each test gets its own temporary root, which Dispose deletes along with the
 * engine. Write puts JSON files into the Rockets folder beneath it, and the tests then load them
 * through the catalogue reader, a whole FireworkCatalogue or a bare ResourceStore. Results are
 * compared with both the records returned and the engine's error log.
 */
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Fireworks;

public sealed class ItemRecordReaderTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly string _root = Directory.CreateTempSubdirectory("sparkyard-items-").FullName;

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Creating a directory that already exists does nothing, so the method can be called
    /// repeatedly. It also creates InventoryItems, which must be there before a link can be placed
    /// inside it.
    /// </summary>
    private void Write(string name, string json)
    {
        var folder = Path.Combine(_root, "InventoryItems", "Rockets");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name), json);
    }

    [Fact]
    public void Records_load_in_file_name_order_and_bad_files_are_skipped_with_their_path()
    {
        // Written before the a- file, so the order asserted below can't simply be the order of
        // writing.
        Write("b-crate.json", """{ "kind": "PropItem", "ItemName": "Crate", "ObjectTemplate": "Crate", "design": { "type": "prop" } }""");
        Write("a-rocket.json", """{ "kind": "PropItem", "ItemName": "Red Comet", "Icon": "rocket-red", "ObjectTemplate": "Rocket", "design": { "type": "prop" } }""");
        Write("c-broken.json", """{ "kind": "FireworkItem", "ItemName": """);
        Write("d-bare-prop.json", """{ "kind": "PropItem", "ObjectTemplate": "WoodenCrate" }""");
        Write("e-kind.json", """{ "kind": "Spaceship", "ObjectTemplate": "Rocket" }""");
        // Has no ItemName but is otherwise complete, so it loads under the name Untitled instead
        // of being skipped.
        Write("f-untitled.json", """{ "kind": "PropItem", "ObjectTemplate": "Rocket", "design": { "type": "prop" } }""");
        Write("g-no-design.json", """{ "kind": "FireworkItem", "ItemName": "Bare", "ObjectTemplate": "Rocket" }""");

        var records = FireworkCatalogue.Reader().LoadFolder(new ResourceStore(_root), "InventoryItems/Rockets");

        Assert.Equal(["Red Comet", "Crate", "Untitled"], records.Select(r => r.ItemName));
        var first = Assert.IsType<PropItem>(records[0]);
        Assert.Equal("Rocket", first.ObjectTemplate!.Name);
        Assert.Equal("rocket-red", first.Icon);

        var errors = _engine.Logs.Errors.Select(e => e.Message).ToArray();
        // The skipped files are c, d, e and g, and their errors follow file name order, which is
        // what the indexes below rely on.
        Assert.Equal(4, errors.Length);
        Assert.Contains(Path.Combine("Rockets", "c-broken.json"), errors[0], StringComparison.Ordinal);
        // No item is built by code: a prop's record carries its design as a firework's does.
        Assert.Contains(Path.Combine("Rockets", "d-bare-prop.json"), errors[1], StringComparison.Ordinal);
        Assert.Contains("design: missing; every record carries its design", errors[1], StringComparison.Ordinal);
        Assert.EndsWith("kind: unknown kind \"Spaceship\" (expected \"FireworkItem\" or \"PropItem\")", errors[2], StringComparison.Ordinal);
        Assert.Contains("design: missing; every record carries its design", errors[3], StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_cannot_be_listed_and_a_file_over_the_size_limit_are_one_line_each_and_the_rest_loads()
    {
        var library = ObjectTemplateLibrary.Of(_engine.Engine);
        const string head = "{ \"kind\": \"PropItem\", \"ObjectTemplate\": \"Rocket\", \"design\": { \"type\": \"prop\" }, \"ItemName\": \"", tail = "\" }";
        // The text is plain ASCII and is written as UTF-8 without a byte order mark, so one
        // character is one byte. Head, name and tail then add up to exactly MaxFileBytes, and one
        // more A makes the second file a single byte too large.
        int nameAtLimit = (int)ResourceStore.MaxFileBytes - head.Length - tail.Length;
        Write("a-at-limit.json", head + new string('A', nameAtLimit) + tail);
        Write("b-over-limit.json", head + new string('A', nameAtLimit + 1) + tail);
        // A link to itself fails to list for every user, root included, as a folder without read permission does for others.
        string cakes = Path.Combine(_root, "InventoryItems", "Cakes");
        File.CreateSymbolicLink(cakes, "Cakes");

        var catalogue = new FireworkCatalogue();
        catalogue.Load(library, CatalogueSources.ShippedOnly(_root));
        var records = catalogue.Records;

        // The name's length identifies the survivor as the file at the limit, so the limit itself
        // is still allowed.
        Assert.Equal(nameAtLimit, Assert.Single(records).ItemName.Length);
        var errors = _engine.Logs.Errors.Select(e => e.Message).ToArray();
        Assert.Equal(2, errors.Length);
        // The Rockets error comes before the Cakes one, so this also pins the order in which the
        // catalogue goes through the two folders.
        Assert.Equal($"Skipped resource \"{Path.Combine(_root, "InventoryItems", "Rockets", "b-over-limit.json")}\": the file is {ResourceStore.MaxFileBytes + 1} bytes, over the limit of {ResourceStore.MaxFileBytes} bytes (1 MB).", errors[0]);
        Assert.StartsWith($"Resource folder \"{cakes}\" cannot be listed (", errors[1], StringComparison.Ordinal);
        Assert.EndsWith("); nothing loaded from it.", errors[1], StringComparison.Ordinal);
        // Failures must be reported as plain messages, with no exception attached to any log
        // record.
        Assert.All(_engine.Logs.Records, r => Assert.Null(r.Exception));
    }

    [Fact]
    public void A_missing_folder_or_one_outside_the_root_loads_nothing()
    {
        var store = new ResourceStore(_root);
        // Nothing has been written in this test, so the root is empty and the folder does not
        // exist.
        Assert.Empty(store.LoadAll<string>("InventoryItems/Cakes", (_, t) => t));
        Assert.Empty(store.LoadAll<string>("../../etc", (_, t) => t));
        // The two calls together must log exactly one error.
        Assert.Single(_engine.Logs.Errors);
    }
}
