/*
 * Feeds small records to the catalogue's reader and checks the problems it notes in a
 * RecordReport. Read joins a head of record fields with a design into one JSON text, parses it and
 * hands back only the report. The tests cover single faults, unknown fields that merely warn, and
 * a record with several faults at once. Since the messages are compared as text, rewording one in
 * the reader means changing it here.
 */
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Tests.Content.Catalogue;

/// <summary>
/// A problem starts with the path of its field. Fields of the record itself stand bare, such as
/// ItemName, and those of the design begin with "design.". List positions count from zero, so
/// colors[1] in the cases below is "teal", the second entry.
/// </summary>
public sealed class RecordErrorTests
{
    /// <summary>
    /// Both parts go into the text as raw JSON. A given head replaces the default whole, so a field
    /// left out of it is missing from the record; that is how the case without a kind is made.
    /// </summary>
    private static RecordReport Read(string design, string head = "\"kind\": \"FireworkItem\", \"ItemName\": \"Blue\", \"ObjectTemplate\": \"Blue\"")
    {
        var report = new RecordReport();
        // Doubled braces stand for single ones in the JSON. The parsed record is dropped because
        // the faults arrive through the report.
        FireworkCatalogue.Reader().Parse($"{{ {head}, \"design\": {design} }}", report);
        return report;
    }

    /// <summary>
    /// Some cases sit right on a limit. A beamWidth of 0.25 is exactly half of the size 0.5 and is
    /// refused, so the limit itself is out; stops of 0.5 and 0.5 fail because they must rise; two
    /// colours need two stops, hence "2..2". Three boards take 3 * 0.32 + 2 * 0.02 = 1 m, more than
    /// the 0.7 m of a face. The expected text is matched as a beginning, so it may stop before the
    /// message ends.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "rocket", "burst": { "preset": "peony", "stars": "many" } }""", "design.burst.stars: expected a whole number 1..2000, got \"many\"")]
    [InlineData("""{ "type": "rocket", "burst": { "stars": 2001 } }""", "design.burst.stars: expected a whole number 1..2000, got 2001")]
    [InlineData("""{ "type": "rocket", "burst": "sparkler" }""", "design.burst.preset: expected one of \"peony\", \"chrysanthemum\", \"willow\", \"palm\", \"crossette\", \"ring\", \"strobe\", \"crackle\", \"brocade\", got \"sparkler\"")]
    [InlineData("""{ "type": "rocket", "burst": { "colors": ["#30a0ff", "teal"] } }""", "design.burst.colors[1]: expected a star colour")]
    [InlineData("""{ "type": "rocket", "burst": "peony", "thrust": -5 }""", "design.thrust: expected a number 0..20000, got -5")]
    [InlineData("""{ "type": "rocket" }""", "design.burst: missing; expected a preset's name")]
    [InlineData("""{ "type": "rocket", "wrapper": { "paper": "red" }, "burst": "peony" }""", "design.wrapper.paper: expected a colour \"#rrggbb\", got \"red\"")]
    [InlineData("""{ "type": "cake", "volleys": [] }""", "design.volleys: expected a list of 1..50 objects, got []")]
    [InlineData("""{ "type": "cake", "volleys": [{ "times": [2, 1] }] }""", "design.volleys[0].times: expected the shot times in order, but 1 comes after 2")]
    [InlineData("""{ "type": "cake", "volleys": [{ "speed": [30, 20] }] }""", "design.volleys[0].speed: expected [lowest, highest] with the lowest first, got [30, 20]")]
    [InlineData("""{ "type": "spaceship" }""", "design.type: expected one of \"rocket\"")]
    [InlineData("""{ "type": "prop", "shape": "ball" }""", "design.type: a \"prop\" is a PropItem, but the record's kind is FireworkItem")]
    [InlineData("{ \"type\": \"rocket\", \"burst\": \"peony\" }", "ObjectTemplate: expected a text of 1..100 characters, got \"\"", "\"kind\": \"FireworkItem\", \"ObjectTemplate\": \"\"")]
    [InlineData("{ \"type\": \"rocket\", \"burst\": \"peony\" }", "ItemName: expected a name, got \"\"", "\"kind\": \"FireworkItem\", \"ItemName\": \"\", \"ObjectTemplate\": \"Blue\"")]
    [InlineData("{ \"type\": \"rocket\", \"burst\": \"peony\" }", "kind: missing; expected a text of 1..32 characters", "\"ObjectTemplate\": \"Blue\"")]
    [InlineData("""{ "type": "candle", "balls": { "cometColors": ["red", "blue"], "cometColorStops": [0, 0.5, 1] } }""", "design.balls.cometColorStops: expected a list of 2..2 numbers 0..1, got [0, 0.5, 1]")]
    [InlineData("""{ "type": "candle", "balls": { "cometColors": ["red", "blue"], "cometColorStops": [0.5, 0.5] } }""", "design.balls.cometColorStops: expected rising fractions, but 0.5 comes after 0.5")]
    [InlineData("""{ "type": "candle", "balls": { "cometColorStops": [0, 1] } }""", "design.balls.cometColorStops: given without cometColors")]
    [InlineData("""{ "type": "crate", "hitPoints": 0 }""", "design.hitPoints: expected a number 1..100000, got 0", "\"kind\": \"PropItem\", \"ItemName\": \"Box\", \"ObjectTemplate\": \"Box\"")]
    [InlineData("""{ "type": "crate", "breakSound": "crash" }""", "design.breakSound: expected one of \"thud\", \"pop\", \"bang\", got \"crash\"", "\"kind\": \"PropItem\", \"ItemName\": \"Box\", \"ObjectTemplate\": \"Box\"")]
    [InlineData("""{ "type": "crate", "size": 0.5, "beamWidth": 0.25 }""", "design.beamWidth: expected less than half the crate's size (0.5 m), got 0.25", "\"kind\": \"PropItem\", \"ItemName\": \"Box\", \"ObjectTemplate\": \"Box\"")]
    [InlineData("""{ "type": "crate", "broken": { "boards": 3 } }""", "design.broken.width: 3 boards 0.32 m wide, 0.02 m apart, take 1 m, but a face has 0.7 m", "\"kind\": \"PropItem\", \"ItemName\": \"Box\", \"ObjectTemplate\": \"Box\"")]
    [InlineData("""{ "type": "crate", "broken": { "length": 0.75 } }""", "design.broken.length: expected at most 0.7 m (the crate's size less two boards' thickness), got 0.75", "\"kind\": \"PropItem\", \"ItemName\": \"Box\", \"ObjectTemplate\": \"Box\"")]
    [InlineData("""{ "type": "crate", "flammable": { "threshold": 0 } }""", "design.flammable.threshold: expected a number 0.1..100000, got 0", "\"kind\": \"PropItem\", \"ItemName\": \"Box\", \"ObjectTemplate\": \"Box\"")]
    [InlineData("""{ "type": "prop", "flammable": { "fires": 17 } }""", "design.flammable.fires: expected a whole number 1..16, got 17", "\"kind\": \"PropItem\", \"ItemName\": \"Box\", \"ObjectTemplate\": \"Box\"")]
    [InlineData("""{ "type": "propane", "heat": "lots" }""", "design.heat: expected a number 1..1000000, got \"lots\"", "\"kind\": \"PropItem\", \"ItemName\": \"Box\", \"ObjectTemplate\": \"Box\"")]
    [InlineData("""{ "type": "propane", "wrapper": { "paper": "#12345" } }""", "design.wrapper.paper: expected a colour \"#rrggbb\", got \"#12345\"", "\"kind\": \"PropItem\", \"ItemName\": \"Box\", \"ObjectTemplate\": \"Box\"")]
    public void Each_fault_is_refused_with_its_json_path_and_what_was_expected(string design, string expected, string? head = null)
    {
        // Cases without a third value arrive with a null head. Passing that on would leave nothing
        // before the comma and make invalid JSON, so the branch lets Read use its default instead.
        var report = head is null ? Read(design) : Read(design, head);
        // One fault is one line: nothing downstream of it is reported again.
        Assert.StartsWith(expected, Assert.Single(report.Errors).ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Unknown_and_misspelt_fields_are_warnings_that_name_the_likely_field_and_the_record_still_loads()
    {
        // One misspelling is in the head and one is inside the burst, to show that both levels are
        // checked. As "ItemNmae" is ignored, the record has no ItemName, and that is no error,
        // whereas an empty ItemName is refused in the cases above.
        var report = Read("""{ "type": "rocket", "burst": { "preset": "willow", "colours": ["gold"] } }""", "\"kind\": \"FireworkItem\", \"ItemNmae\": \"Blue\", \"ObjectTemplate\": \"Blue\"");
        // Only errors set HasErrors; the two warnings do not.
        Assert.False(report.HasErrors);
        Assert.Equal(
            ["ItemNmae: unknown field, ignored; did you mean \"ItemName\"? (warning)", "design.burst.colours: unknown field, ignored; did you mean \"colors\"? (warning)"],
            report.Warnings.Select(w => w.ToString()).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_file_with_several_faults_reports_them_all_and_its_one_line_counts_the_rest()
    {
        // Three separate faults: mass and stars are below their ranges and radius is not a number.
        // The reader must go on after the first to find the others.
        var report = Read("""{ "type": "rocket", "mass": 0, "burst": { "stars": 0, "radius": "big" } }""");
        Assert.Equal(3, report.Errors.Count());
        // The summary shows one fault and counts the rest, so three errors give "2 more".
        Assert.EndsWith("(and 2 more; --check-fireworks lists them all)", report.Summary(), StringComparison.Ordinal);
    }
}
