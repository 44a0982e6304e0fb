/*
 * Checks how tooltip records are read from JSON files and how icon names such as pad:south turn
 * into painted pictures. Two tests install the library over the repository's own assets and look
 * at the records found there; another paints the pad glyphs directly through InputIcons. The last
 * writes one bad and one good record into a temporary folder before installing, then follows what
 * loads and what is logged.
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

    /// <summary>
    /// The folder holds a subfolder with files once a record test has run, so the delete must be
    /// recursive.
    /// </summary>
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
            // Assert.Single returns the sole element, so this also demands exactly one key per
            // hint.
            var icon = Assert.Single(tooltip.Buttons).Icon.Texture;
            Assert.Equal(InputIcons.Height, icon.Height);
            Assert.True(icon.Width >= icon.Height);
        }
        Assert.DoesNotContain(_engine.Logs.Records, r => r.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Every_shipped_hint_names_the_pads_buttons_too_painted_as_pad_glyphs()
    {
        var library = TooltipLibrary.Install(_engine.Engine, new ResourceStore(RepositoryAssets.Root));
        // Without this an empty library would pass, since the loop below would check nothing.
        Assert.NotEmpty(library.All);
        foreach (var (id, tooltip) in library.All)
        {
            Assert.True(tooltip.PadButtons.Count > 0, $"{id} has no pad buttons");
            Assert.All(tooltip.PadButtons, b => Assert.Equal(InputIcons.Height, b.Icon.Texture.Height));
            // The very same list is expected, not an equal copy.
            Assert.Same(tooltip.PadButtons, tooltip.ButtonsFor(Platform.Input.InputDeviceKind.Gamepad));
            Assert.Same(tooltip.Buttons, tooltip.ButtonsFor(Platform.Input.InputDeviceKind.KeyboardMouse));
        }
    }

    [Fact]
    public void Every_pad_glyph_paints_in_its_own_picture_and_an_unknown_one_is_refused()
    {
        // Holds the encoded pictures as hex text; two glyphs with the same size and pixels give
        // the same text, and Add then returns false.
        var pictures = new HashSet<string>();
        foreach (var name in new[] { "south", "east", "west", "north", "lb", "rb", "lt", "rt", "select", "start", "dpad", "dpad-up", "dpad-down", "dpad-left", "dpad-right", "ls", "rs", "l3", "r3" })
        {
            var texture = InputIcons.Get("pad:" + name).Texture;
            Assert.Equal(InputIcons.Height, texture.Height);
            Assert.True(pictures.Add(Convert.ToHexString(Platform.Imaging.PngEncoder.Encode(texture.Width, texture.Height, texture.Pixels))), $"pad:{name} looks like another glyph");
        }
        // Names match whatever their case, and the refusal lists known ones, so the message must
        // contain a stretch of that list.
        Assert.True(InputIcons.IsKnown("PAD:South"));
        Assert.False(InputIcons.IsKnown("pad:triangle"));
        Assert.Contains("pad:south|east", Assert.Throws<InvalidDataException>(() => InputIcons.Get("pad:triangle")).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Rows pair a broken record with a part of its error, which gives the path to the fault, such
    /// as PadButtons[0].Icon for the first button. The last row is cut off in mid-JSON, so no field
    /// can be named and the file name is looked for.
    /// </summary>
    [Theory]
    [InlineData("""{ "Description": "Fly", "PadButtons": [{ "Name": "X", "Icon": "pad:triangle" }] }""", "PadButtons[0].Icon: unknown input icon \"pad:triangle\"")]
    [InlineData("""{ "Description": "Fly", "PadButtons": { "Icon": "pad:south" } }""", "PadButtons: expected a list")]
    [InlineData("""{ "Description": "Fly", "PadDescription": "" }""", "PadDescription: expected a non-empty text")]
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
        var error = Assert.Single(_engine.Logs.Records, r => r.Level == LogLevel.Error);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);

        // Asking twice for the missing record returns null both times but leaves one log line.
        Assert.Null(library.Get("Bad"));
        Assert.Null(library.Get("Bad"));
        Assert.Single(_engine.Logs.Records, r => r.Message.Contains("No tooltip record \"Bad\"", StringComparison.Ordinal));
    }
}
