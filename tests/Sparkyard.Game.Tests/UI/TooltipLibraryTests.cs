/*
 * Loads tooltip records from JSON files and checks what reaches the library and what reaches the
 * log. One test reads the repository's own records, the other writes a good and a bad record into
 * a temporary folder. Each test gets its own engine and folder, and Dispose removes both.
 */
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.UI;

public sealed class TooltipLibraryTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly string _root = Directory.CreateTempSubdirectory("sparkyard-tooltips-").FullName;

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void The_shipped_records_name_the_hud_hints_with_painted_key_caps()
    {
        var library = TooltipLibrary.Install(_engine.Engine, new ResourceStore(RepositoryAssets.Root));
        foreach (var id in new[] { PlayerHud.ToolMenuTooltip, PlayerHud.InventoryTooltip, PlayerHud.HideHudTooltip })
        {
            var tooltip = library.Get(id)!;
            // Assert.Single both requires exactly one button and returns it, so a hint with two
            // keys would fail here.
            var icon = Assert.Single(tooltip.Buttons).Icon.Texture;
            Assert.Equal(InputIcons.Height, icon.Height);
            Assert.True(icon.Width >= icon.Height);
        }
        Assert.DoesNotContain(_engine.Logs.Records, r => r.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The cases are a missing description, an unknown icon, a missing icon and JSON cut off in the
    /// middle. For the last one just the file name is expected, so the parser's own wording is left
    /// open.
    /// </summary>
    [Theory]
    [InlineData("""{ "Buttons": [] }""", "Description: expected a non-empty text")]
    [InlineData("""{ "Description": "Fly", "Buttons": [{ "Name": "X", "Icon": "joystick:up" }] }""", "Buttons[0].Icon: unknown input icon \"joystick:up\"")]
    [InlineData("""{ "Description": "Fly", "Buttons": [{ "Name": "X" }] }""", "Buttons[0].Icon: expected a text")]
    [InlineData("""{ "Description": """, "Bad.json")]
    public void A_bad_record_is_one_line_the_good_ones_load_and_a_missing_one_logs_once(string bad, string expected)
    {
        Directory.CreateDirectory(Path.Combine(_root, TooltipLibrary.Folder));
        File.WriteAllText(Path.Combine(_root, TooltipLibrary.Folder, "Bad.json"), bad);
        File.WriteAllText(Path.Combine(_root, TooltipLibrary.Folder, "Ignite.json"), """{ "Description": "Ignite", "Buttons": [{ "Name": "Left", "Icon": "mouse:left" }, { "Name": "Wheel", "Icon": "mouse:wheel" }] }""");
        var library = TooltipLibrary.Install(_engine.Engine, new ResourceStore(_root));

        Assert.Equal(["Ignite"], library.All.Keys);
        Assert.Equal(2, library.Get("Ignite")!.Buttons.Count);
        // Counted before the lookups of the missing id below, so their message cannot enter this
        // count.
        var error = Assert.Single(_engine.Logs.Records, r => r.Level == LogLevel.Error);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);

        Assert.Null(library.Get("Bad"));
        // The second lookup repeats the first on purpose: both return null, but the message may
        // appear just once.
        Assert.Null(library.Get("Bad"));
        Assert.Single(_engine.Logs.Records, r => r.Message.Contains("No tooltip record \"Bad\"", StringComparison.Ordinal));
    }
}
