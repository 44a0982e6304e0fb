/*
 * Checks that reading a map's placement file either gives the whole layout or logs one error line
 * and gives an empty layout. Broken cases are read from a temporary root, while the shipped maps
 * are read without a root argument.
 */
using Sparkyard.Game.Content.Maps;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Content.Maps;

public sealed class MapLayoutReaderTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly string _root = Directory.CreateTempSubdirectory("sparkyard-maps").FullName;

    /// <summary>
    /// The Maps folder exists in each case, so the null case lacks only the file itself.
    /// </summary>
    public MapLayoutReaderTests() => Directory.CreateDirectory(Path.Combine(_root, "Maps"));

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Theory]
    [InlineData(null, "the file does not exist")]
    [InlineData("{ \"buildings\": [ { \"at\": [1, 2], ", "")]
    [InlineData("{ \"trees\": \"many\" }", "")]
    public void A_missing_or_broken_file_is_one_error_line_and_an_empty_layout(string? text, string said)
    {
        // Null stands for a file that is never written.
        if (text is not null)
            File.WriteAllText(Path.Combine(_root, "Maps", "Broken.json"), text);

        var layout = MapLayoutReader.Read("Broken", _root);

        var error = Assert.Single(_engine.Logs.Errors);
        Assert.StartsWith("Map \"Broken\": ", error.Message, StringComparison.Ordinal);
        Assert.Contains(said, error.Message, StringComparison.Ordinal);
        Assert.EndsWith("The map is built without its placements.", error.Message, StringComparison.Ordinal);
        // The log promises one line per fault, so a parser message with line breaks must not pass
        // through as it is.
        Assert.DoesNotContain('\n', error.Message);
        Assert.Empty(layout.Buildings);
        Assert.Empty(layout.Trees);
    }

    [Fact]
    public void The_shipped_maps_read_whole_with_points_of_two_or_three_numbers()
    {
        foreach (var name in new[] { TownMap.DataName, RanchMap.DataName, LabMap.DataName })
        {
            var layout = MapLayoutReader.Read(name);
            Assert.NotEmpty(layout.Respawners);
            // Respawners carry a height as a third number, while trees, lamps and poles give only
            // two.
            Assert.All(layout.Respawners, r => Assert.Equal(3, r.At!.Length));
            Assert.All(layout.Trees.Concat(layout.StreetLamps).Concat(layout.Poles), p => Assert.Equal(2, p.Length));
        }
        Assert.Empty(_engine.Logs.Errors);
    }
}
