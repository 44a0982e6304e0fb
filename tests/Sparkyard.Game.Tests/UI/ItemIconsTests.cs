/*
 * Checks how ItemIcons draws an item's icon from its object template and keeps it for later
 * requests. Items are built here with factories that count their runs in _builds, so a second
 * drawing would show in the count. An item that cannot be drawn gets a plain tile and one logged
 * error, and Prepare fills the same store that Get reads.
 */
using System.Numerics;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.UI;

public sealed class ItemIconsTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly ItemIcons _icons;
    private int _builds;

    public ItemIconsTests() => _icons = ItemIcons.Of(_engine.Engine);

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// A null factory gives an item without a template. The count goes up before the factory runs,
    /// so a build that throws is counted too.
    /// </summary>
    private FireworkItem Item(string name, Func<SceneObject>? build) =>
        new() { ItemName = name, ObjectTemplate = build is null ? null : new ObjectTemplate(name.Replace(' ', '_'), () => { _builds++; return build(); }) };

    private static SceneObject RedBox()
    {
        var root = new SceneObject("box");
        ColoredShape.Create("shape", PrimitiveMeshes.Cube, Vector3.Zero, Vector3.One, Color.Red, root.Transform);
        return root;
    }

    [Fact]
    public void An_item_is_drawn_from_its_template_once_without_entering_the_scene()
    {
        var item = Item("Red Box", RedBox);

        var icon = _icons.Get(item);

        Assert.Equal((ItemIcons.Size, ItemIcons.Size), (icon.Width, icon.Height));
        Assert.False(icon.Repeat);
        // Pixels lie row after row, so the middle one is at half the size in rows times the row
        // length, plus half a row.
        var middle = icon.Pixels![(ItemIcons.Size / 2 * ItemIcons.Size) + (ItemIcons.Size / 2)];
        // Shading may darken the red, so it only has to exceed 0.3, while green must stay near
        // zero and the pixel fully opaque.
        Assert.True(middle.A == 1f && middle.R > 0.3f && middle.G < 0.01f, middle.ToString());
        Assert.Same(icon, _icons.Get(item));
        Assert.Equal(1, _builds);
        // The template's object is built for drawing but must not turn up among the scene's root
        // objects.
        Assert.DoesNotContain(_engine.Scenes.ActiveScene.GetRootObjects(), o => o.Name == "box");
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void Missing_failing_and_empty_templates_give_a_plain_tile_and_one_log_line_each()
    {
        var cases = new (FireworkItem Item, string Log)[]
        {
            (Item("No Template", null), "Item \"No Template\" has no object template; its icon is a plain tile."),
            (Item("Broken", () => throw new InvalidOperationException("no glue")), "The icon of \"Broken\" could not be drawn from template \"Broken\" (no glue); it is a plain tile."),
            (Item("Empty", () => new SceneObject("nothing")), "Template \"Empty\" of item \"Empty\" shows nothing to draw; its icon is a plain tile."),
        };
        foreach (var (item, log) in cases)
        {
            var icon = _icons.Get(item);
            // The second request must be answered by the stored tile; drawing again would log a
            // second error and fail the check for a single one.
            _icons.Get(item);
            Assert.Equal(log, Assert.Single(_engine.Logs.Errors).Message);
            // Cleared so that the next case again finds just its own error.
            _engine.Logs.Clear();
            // The tile is opaque in the middle and clear in the corners.
            Assert.Equal(1f, icon.Pixels![(ItemIcons.Size / 2 * ItemIcons.Size) + (ItemIcons.Size / 2)].A);
            Assert.Equal(0f, icon.Pixels[0].A);
        }
    }

    [Fact]
    public void Preparing_draws_every_item_ahead_of_the_first_request()
    {
        var items = new[] { Item("A", RedBox), Item("B", RedBox) };
        _icons.Prepare(items);
        Assert.Equal(2, _builds);
        _icons.Get(items[1]);
        // The count stays at two, so the request was met by the icon that Prepare had drawn.
        Assert.Equal(2, _builds);
    }
}
