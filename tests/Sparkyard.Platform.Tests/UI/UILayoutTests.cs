/*
 * Checks where the layout pass puts elements, in canvas units and in screen pixels. Each test
 * builds a small tree under a canvas, runs Layout directly without stepping a frame, and compares
 * the resulting boxes with values worked out by hand. Boxes count from the top left with y growing
 * downwards. Changes to the tree show up in the boxes only after another Layout call, so a test
 * that reorders children lays out twice.
 */
using System.Numerics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.UI;

namespace Sparkyard.Platform.Tests.UI;

public sealed class UILayoutTests : IDisposable
{
    private readonly UIHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Width, height and expected scale against a 1920 by 1080 reference. For 2560 by 1080 the
    /// ratios are 1.333 and 1, whose geometric mean is about 1.155.
    /// </summary>
    public static TheoryData<int, int, float> Screens => new()
    {
        { 1280, 720, 2f / 3f },
        { 1920, 1080, 1f },
        { 3840, 2160, 2f },
        // Ultra-wide: the geometric mean of the two ratios.
        { 2560, 1080, MathF.Sqrt(2560f / 1920f) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchors_and_pivots_place_elements_in_canvas_units_that_scale_with_the_window(int width, int height, float scale)
    {
        _ui.Resize(width, height);
        var canvas = _ui.Canvas();
        // Place takes anchor, pivot, position and size. With anchor and pivot both at the bottom
        // right, the element's own corner sits 20 and 30 units in from the canvas corner, so its
        // left edge is at w - 20 - 200.
        var corner = UIBuilder.Element(canvas.Transform, "Bottom right")
            .Place(Vector2.One, Vector2.One, new Vector2(-20f, -30f), new Vector2(200f, 100f));
        var centred = UIBuilder.Element(canvas.Transform, "Centre")
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(300f, 40f));
        var band = UIBuilder.Element(canvas.Transform, "Band").Stretch(left: 50f, top: 0f, right: 70f, bottom: 0f);
        // Pulling the lower anchor up to the top edge ends the vertical stretch, so Size.Y becomes
        // a plain height. Only the Y parts are replaced afterwards, because the X parts still
        // carry the left and right insets.
        band.AnchorMax = new Vector2(1f, 0f);
        band.Size = band.Size with { Y = 64f };
        band.Pivot = new Vector2(0.5f, 0f);
        band.Position = band.Position with { Y = 0f };
        _ui.System.Layout();

        // Canvas units are pixels divided by the scale: 1280 by 720 at two thirds is again 1920 by
        // 1080.
        float w = width / scale, h = height / scale;
        Assert.Equal(scale, canvas.Scale, 4);
        AssertBox(new ScreenBox(w - 220f, h - 130f, 200f, 100f), corner.Rect);
        AssertBox(new ScreenBox((w / 2f) - 150f, (h / 2f) + 10f, 300f, 40f), centred.Rect);
        AssertBox(new ScreenBox(50f, 0f, w - 120f, 64f), band.Rect);
        AssertBox(corner.Rect.Scale(scale), corner.ScreenRect);
    }

    [Fact]
    public void Safe_margins_keep_children_in_unless_a_child_asks_for_the_whole_screen()
    {
        var canvas = _ui.Canvas();
        canvas.SafeMargins = new Insets(40f, 20f, 40f, 0f);
        // Neither element is placed, so both fill the area their parent gives them: 1920 - 40 - 40
        // by 1080 - 20 for this one.
        var inside = UIBuilder.Element(canvas.Transform, "Inside");
        var backdrop = UIBuilder.Element(canvas.Transform, "Backdrop");
        backdrop.IgnoreSafeMargins = true;
        _ui.System.Layout();

        AssertBox(new ScreenBox(40f, 20f, 1840f, 1060f), inside.Rect);
        AssertBox(new ScreenBox(0f, 0f, 1920f, 1080f), backdrop.Rect);
    }

    [Fact]
    public void A_grid_places_children_by_sibling_index_and_follows_a_reordering()
    {
        var canvas = _ui.Canvas();
        var gridRect = UIHarness.At(UIBuilder.Element(canvas.Transform, "Grid"), 100f, 100f, 350f, 400f);
        var grid = gridRect.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 20f);
        grid.Padding = Insets.All(5f);
        var cells = Enumerable.Range(0, 4).Select(i => UIBuilder.Element(gridRect.Transform, "Cell " + i)).ToArray();
        _ui.System.Layout();

        // Three 100-wide cells with 10 between fit in 350 minus padding; the fourth starts row two.
        Assert.Equal(3, grid.ColumnsFor(350f));
        // The column step is 100 + 10 and the row step 50 + 20, counted from the grid's corner
        // plus padding at 105. The third cell is therefore at 105 + 220 and the fourth at y 105 +
        // 70.
        AssertBox(new ScreenBox(105f, 105f, 100f, 50f), cells[0].Rect);
        AssertBox(new ScreenBox(325f, 105f, 100f, 50f), cells[2].Rect);
        AssertBox(new ScreenBox(105f, 175f, 100f, 50f), cells[3].Rect);
        Assert.Equal(5f + 50f + 20f + 50f + 5f, grid.ContentSize.Y);

        cells[3].Transform.SiblingIndex = 0;
        // The order is now 3, 0, 1, 2 with 1 inactive. An inactive child takes no slot, so cell 2
        // moves up into the third place instead of leaving a gap.
        cells[1].SceneObject.SetActive(false);
        _ui.System.Layout();
        AssertBox(new ScreenBox(105f, 105f, 100f, 50f), cells[3].Rect);
        AssertBox(new ScreenBox(215f, 105f, 100f, 50f), cells[0].Rect);
        AssertBox(new ScreenBox(325f, 105f, 100f, 50f), cells[2].Rect);
    }

    [Fact]
    public void Vertical_and_horizontal_layouts_stack_children_by_their_sizes_with_spacing()
    {
        var canvas = _ui.Canvas();
        var column = UIHarness.At(UIBuilder.Element(canvas.Transform, "Column"), 0f, 0f, 300f, 10f);
        var vertical = column.SceneObject.AddComponent<VerticalLayout>();
        vertical.Spacing = 8f;
        vertical.Padding = new Insets(10f, 12f, 10f, 12f);
        vertical.FitHeight = true;
        var a = UIBuilder.Element(column.Transform, "A");
        a.Size = new Vector2(0f, 40f);
        var row = UIBuilder.Element(column.Transform, "Row");
        row.Size = new Vector2(0f, 60f);
        var horizontal = row.SceneObject.AddComponent<HorizontalLayout>();
        horizontal.Spacing = 4f;
        var left = UIBuilder.Element(row.Transform, "Left");
        left.Size = new Vector2(100f, 0f);
        var right = UIBuilder.Element(row.Transform, "Right");
        right.Size = new Vector2(50f, 0f);
        _ui.System.Layout();

        AssertBox(new ScreenBox(10f, 12f, 280f, 40f), a.Rect);
        // The row starts at 12 + 40 + 8, below the padding, the first child and one gap. Its zero
        // width is replaced by the column's 300 less 20 of padding.
        AssertBox(new ScreenBox(10f, 60f, 280f, 60f), row.Rect);
        // Starts at 10 + 100 + 4 and takes the row's full height in place of its own zero.
        AssertBox(new ScreenBox(114f, 60f, 50f, 60f), right.Rect);
        // The column took its content's height: padding, two rows and one gap.
        Assert.Equal(12f + 40f + 8f + 60f + 12f, column.Rect.Height);
    }

    /// <summary>
    /// Compares to two decimals, since scales such as two thirds leave rounding errors in the last
    /// digits.
    /// </summary>
    private static void AssertBox(ScreenBox expected, ScreenBox actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
