/*
 * Exports item icons as PNG files and checks the names they get, their pixels and the result when
 * the folder cannot be made. FileStem turns an item's name into a harmless stem, and WriteAll adds
 * numbers where stems clash and returns the paths in the order of the items, or null on failure.
 * Each test works under its own temporary path, which Dispose removes afterwards.
 */
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.UI;

public sealed class ItemIconExportTests : IDisposable
{
    private readonly TestEngine _engine = new();
    /// <summary>
    /// Just a path at first: WriteAll makes the folder, while the failure test puts a file there,
    /// so Dispose handles either.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"sparkyard-icons-{Guid.NewGuid():N}");

    public void Dispose()
    {
        _engine.Dispose();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
        if (File.Exists(_folder))
            File.Delete(_folder);
    }

    /// <summary>
    /// A run of other characters becomes one underscore, and those at the ends are dropped:
    /// "../../etc/passwd" gives "etc_passwd". If nothing is left the stem is "item". Names that
    /// Windows reserves for devices, in either case, get an underscore at the end, while "Console"
    /// merely begins with one and stays.
    /// </summary>
    [Theory]
    [InlineData("Nine-Shot Comet Cake", "Nine-Shot_Comet_Cake")]
    [InlineData("../../etc/passwd", "etc_passwd")]
    [InlineData("..", "item")]
    [InlineData("C:\\Windows\\win.ini", "C_Windows_win_ini")]
    [InlineData("  Gold   Zipper!! ", "Gold_Zipper")]
    [InlineData("Zünder 2000", "Z_nder_2000")]
    [InlineData("", "item")]
    [InlineData(null, "item")]
    [InlineData("con", "con_")]
    [InlineData("LPT1", "LPT1_")]
    [InlineData("Console", "Console")]
    public void File_names_keep_only_letters_digits_underscores_and_hyphens(string? itemName, string stem)
    {
        Assert.Equal(stem, ItemIconExport.FileStem(itemName));
        Assert.Matches("^[A-Za-z0-9_-]+$", ItemIconExport.FileStem(itemName));
    }

    [Fact]
    public void Every_item_gets_a_png_of_its_icon_and_names_that_clash_are_numbered()
    {
        // The first three names give stems that are equal when case is ignored, as some file
        // systems do, so the second and third are numbered although "red_box" differs in case.
        var items = new BaseEntityMetadata[] { Item("Red Box"), Item("Red/Box"), Item("red box"), Item("Other") };

        // Neither the folder nor its parent exists yet, so WriteAll has to make both.
        var written = ItemIconExport.WriteAll(ItemIcons.Of(_engine.Engine), items, Path.Combine(_folder, "nested"));

        Assert.NotNull(written);
        Assert.Equal(["Red_Box.png", "Red_Box_2.png", "red_box_3.png", "Other.png"], written.Select(Path.GetFileName));
        foreach (var path in written)
        {
            Assert.Equal(Path.Combine(_folder, "nested"), Path.GetDirectoryName(path));
            var png = PngImage.Load(path);
            Assert.Equal((ItemIcons.Size, ItemIcons.Size), (png.Width, png.Height));
            // The background stays transparent in the corner, while the item covers the middle.
            Assert.Equal(0, png.Alpha(0, 0));
            Assert.Equal(255, png.Alpha(ItemIcons.Size / 2, ItemIcons.Size / 2));
        }
    }

    [Fact]
    public void Long_names_are_cut_to_file_names_of_at_most_100_characters_and_clashes_still_get_numbers()
    {
        string longName = "Long " + new string('A', 295);
        var items = new BaseEntityMetadata[] { Item(longName), Item("Huge " + new string('B', 50 << 20)), Item("Short") };
        // Ten more copies make eleven items with the long name among thirteen in all, so the last
        // one is numbered 11.
        items = [.. items, .. Enumerable.Range(0, 10).Select(_ => Item(longName))];

        var written = ItemIconExport.WriteAll(ItemIcons.Of(_engine.Engine), items, _folder);

        Assert.NotNull(written);
        var names = written.Select(Path.GetFileName).ToList();
        Assert.Equal(items.Length, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(names, n => Assert.InRange(n!.Length, 1, ItemIconExport.MaxFileNameLength));
        // The limit of 100 includes the extension: 5 characters for "Long_", 91 letters and 4 for
        // ".png".
        Assert.Equal($"Long_{new string('A', 91)}.png", names[0]);
        Assert.Equal($"Huge_{new string('B', 91)}.png", names[1]);
        Assert.Equal("Short.png", names[2]);
        // The number takes its room from the letters: "_2" leaves 89 and "_11" leaves 88, so each
        // name is still 100 long.
        Assert.Equal($"Long_{new string('A', 89)}_2.png", names[3]);
        Assert.Equal($"Long_{new string('A', 88)}_11.png", names[^1]);
        Assert.All(written, path => Assert.True(File.Exists(path), path));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_folder_that_cannot_be_made_is_logged_and_reported(bool underAFile)
    {
        // A file takes the folder's place, so no folder can be made beneath it.
        File.WriteAllText(_folder, "a file where the folder should go");
        string target = underAFile ? Path.Combine(_folder, "icons") : "";

        var written = ItemIconExport.WriteAll(ItemIcons.Of(_engine.Engine), [Item("Red Box")], target);

        Assert.Null(written);
        Assert.StartsWith($"Cannot write the item icons into \"{target}\": ", Assert.Single(_engine.Logs.Errors).Message);
    }

    /// <summary>
    /// The sphere fills the middle of the icon but not its corners, which the alpha checks rely on.
    /// </summary>
    private static FireworkItem Item(string name) => new()
    {
        ItemName = name,
        ObjectTemplate = new ObjectTemplate("Box", () =>
        {
            var root = new SceneObject("box");
            ColoredShape.Create("shape", PrimitiveMeshes.Sphere, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, Color.White, root.Transform);
            return root;
        }),
    };
}
