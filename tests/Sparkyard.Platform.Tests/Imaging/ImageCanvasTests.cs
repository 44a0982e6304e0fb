/*
 * Checks the drawing canvas pixel by pixel: clipping, blending, text layout, seamless patterns and
 * column shifts. The text tests draw on a transparent canvas, find the bounds of the inked pixels
 * and compare these with the layout returned by the draw call. Letters have side bearings and soft
 * edges, so those comparisons allow a pixel or a few, while fills, patterns and shifts are
 * compared exactly.
 */
using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Tests.Imaging;

public sealed class ImageCanvasTests
{
    private static readonly Color s_paper = new(0.1f, 0.2f, 0.3f);

    [Fact]
    public void Shapes_reaching_past_the_edges_paint_only_the_pixels_inside()
    {
        var canvas = new ImageCanvas(8, 6, s_paper);
        // The box runs from −40 to 80 across and −10 to 10 down, far past the 8 by 6 canvas on the
        // left, right, top and bottom. The white is looked for before other shapes can paint over
        // it.
        canvas.DrawTextInBox(ShippedFonts.SemiBold, "WIDE TEXT", new PixelRect(-40, -10, 120, 20), Color.White, maxLines: 1);
        Assert.Contains(canvas.Pixels, p => p == Color.White);
        // Covers columns −5 to 1 and rows 4 to 13, of which columns 0 and 1 in rows 4 and 5 are on
        // the canvas.
        canvas.FillRect(new PixelRect(-5, 4, 7, 10), Color.Red);
        // The centre lies outside the top right corner, and only the radius of 3 brings it onto
        // the canvas.
        canvas.Disc(9f, -1f, 3f, Color.Green);
        // One column left of the first and, below, one right of the last. Both must be ignored
        // without an exception and without colouring a pixel elsewhere.
        canvas.Blend(-1, 0, Color.Blue);
        canvas.Blend(8, 5, Color.Blue);

        Assert.Equal(Color.Red, canvas[0, 5]);
        Assert.Equal(Color.Red, canvas[1, 4]);
        Assert.NotEqual(Color.Red, canvas[2, 4]);
        Assert.NotEqual(Color.Red, canvas[1, 3]);
        Assert.Equal(Color.Green, canvas[7, 0]);
        Assert.DoesNotContain(canvas.Pixels, p => p == Color.Blue);
    }

    [Fact]
    public void Blending_half_covers_mixes_and_clear_paint_changes_nothing()
    {
        var canvas = new ImageCanvas(2, 1, Color.Black);
        canvas.Blend(0, 0, Color.White, 0.5f);
        canvas.Blend(1, 0, Color.Clear);
        // Half of white over black: 0.5 × 1 + 0.5 × 0 in each channel.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), canvas[0, 0]);
        Assert.Equal(Color.Black, canvas[1, 0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Text_in_a_box_is_drawn_inside_it_as_large_and_as_wide_as_it_was_measured(bool turned)
    {
        var canvas = new ImageCanvas(240, 240);
        // Both boxes give the text 220 pixels along its direction and 40 across, so the same
        // limits hold for either case.
        var box = turned ? new PixelRect(100, 10, 40, 220) : new PixelRect(10, 100, 220, 40);

        var layout = canvas.DrawTextInBox(ShippedFonts.SemiBold, "SPARKYARD", box, Color.White, maxLines: 1, turned: turned);

        Assert.True(layout.Size > 20f, $"size {layout.Size}");
        var ink = InkBounds(canvas);
        Assert.True(ink.MinX >= box.X && ink.MaxX < box.X + box.Width && ink.MinY >= box.Y && ink.MaxY < box.Y + box.Height, $"{ink} outside {box}");
        // Along the text, the ink spans the measured advance less the letters' side bearings; across
        // it, the capitals' height: nothing clipped, nothing drawn at another size.
        int along = turned ? ink.MaxY - ink.MinY + 1 : ink.MaxX - ink.MinX + 1;
        int across = turned ? ink.MaxX - ink.MinX + 1 : ink.MaxY - ink.MinY + 1;
        // The side bearings may take up to 0.15 of the size. At size 30, for example, the ink may
        // fall 4.5 pixels short of the measured width but exceed it by 1 at most.
        Assert.InRange(along, layout.Width - (0.15f * layout.Size), layout.Width + 1f);
        Assert.InRange(across, layout.Height - 1f, layout.Height + 2f);
        // Centred: the spare room is shared on both sides, to a pixel or so.
        int before = turned ? ink.MinX - box.X : ink.MinY - box.Y;
        int after = turned ? box.X + box.Width - 1 - ink.MaxX : box.Y + box.Height - 1 - ink.MaxY;
        Assert.InRange(before - after, -2, 2);
    }

    [Fact]
    public void Longer_text_at_the_same_size_draws_wider_in_the_colour_asked_for()
    {
        var box = new PixelRect(0, 0, 400, 40);
        var spark = new ImageCanvas(400, 40);
        var sparkyard = new ImageCanvas(400, 40);
        var gold = new Color(0.9f, 0.7f, 0.2f);

        // The cap on the size keeps both words at 20. Without it each would grow to fit the box,
        // and the widths could not be compared.
        var small = spark.DrawTextInBox(ShippedFonts.Regular, "Spark", box, gold, maxSize: 20f);
        var large = sparkyard.DrawTextInBox(ShippedFonts.Regular, "Sparkyard", box, gold, maxSize: 20f);

        Assert.Equal((20f, 20f), (small.Size, large.Size));
        // The bounds are inclusive, so each of these is one less than the true width. That cancels
        // out in the difference.
        int sparkWidth = InkBounds(spark).MaxX - InkBounds(spark).MinX, sparkyardWidth = InkBounds(sparkyard).MaxX - InkBounds(sparkyard).MinX;
        // The two end on different letters, whose side bearings differ by a pixel or two.
        Assert.InRange(sparkyardWidth - sparkWidth, large.Width - small.Width - 3f, large.Width - small.Width + 3f);
        // Inside the strokes the ink is the colour itself; only their edges are partly covered.
        Assert.Contains(sparkyard.Pixels, p => p == gold);
        // Partial cover must show in the alpha alone. If edges were mixed with the empty
        // background, their colour would drift away from the gold.
        Assert.All(sparkyard.Pixels, p => Assert.True(p.A == 0f || MathF.Abs(p.R - gold.R) + MathF.Abs(p.G - gold.G) + MathF.Abs(p.B - gold.B) < 1e-5f, p.ToString()));
    }

    [Theory]
    [InlineData(TextAlignment.Start)]
    [InlineData(TextAlignment.Center)]
    [InlineData(TextAlignment.End)]
    public void Each_line_sits_across_the_box_as_aligned(TextAlignment alignment)
    {
        var canvas = new ImageCanvas(200, 30);
        var layout = canvas.DrawTextInBox(ShippedFonts.Regular, "Fuse", new PixelRect(0, 0, 200, 30), Color.White, maxSize: 16f, alignment: alignment);

        var ink = InkBounds(canvas);
        // For a text 40 wide in the box of 200, the line would start at 0, 160 or 80.
        float expectedLeft = alignment switch
        {
            TextAlignment.Start => 0f,
            TextAlignment.End => 200f - layout.Width,
            _ => (200f - layout.Width) / 2f,
        };
        // The first letter's left side bearing is a pixel or two at this size.
        Assert.InRange(ink.MinX - expectedLeft, 0f, 3f);
    }

    [Fact]
    public void Turned_text_reads_from_the_bottom_up()
    {
        // An "L" turned a quarter anticlockwise: its upright stroke lies along the bottom, its foot up the right side.
        var canvas = new ImageCanvas(60, 60);
        // A clockwise turn would put the upright along the top and the foot down the left, and so
        // fail both comparisons.
        canvas.DrawTextInBox(ShippedFonts.SemiBold, "L", new PixelRect(0, 0, 60, 60), Color.White, turned: true);
        var (minX, minY, maxX, maxY) = InkBounds(canvas);
        // Counts well-covered pixels in a range whose ends are both included, so faint edges carry
        // no weight.
        int Ink(int x0, int x1, int y0, int y1) => Enumerable.Range(y0, y1 - y0 + 1).Sum(y => Enumerable.Range(x0, x1 - x0 + 1).Count(x => canvas[x, y].A > 0.5f));
        // Strips of four rows or columns at each side of the ink. The side with a whole stroke
        // must hold more than twice the ink of the opposite one.
        int bottomRows = Ink(minX, maxX, maxY - 3, maxY), topRows = Ink(minX, maxX, minY, minY + 3);
        int rightColumns = Ink(maxX - 3, maxX, minY, maxY), leftColumns = Ink(minX, minX + 3, minY, maxY);
        Assert.True(bottomRows > 2 * topRows, $"bottom {bottomRows}, top {topRows}");
        Assert.True(rightColumns > 2 * leftColumns, $"right {rightColumns}, left {leftColumns}");
    }

    [Theory]
    [InlineData(64, 16)]
    [InlineData(96, 32)]
    public void Stripes_and_dots_whose_period_divides_the_width_meet_themselves_across_the_edge(int width, int period)
    {
        // The widths hold 4 and 3 whole periods. A pattern that joins up across the edge looks the
        // same after a shift by one period, whereas a seam would move with the shift and make the
        // pixels differ.
        foreach (var paint in new Action<ImageCanvas>[]
        {
            c => c.SlantedStripes(Color.White, period, period * 0.4f, 0, c.Height),
            c => c.Dots(Color.White, period, period * 0.25f, 0, c.Height),
        })
        {
            var canvas = new ImageCanvas(width, 40, Color.Black);
            paint(canvas);
            var shifted = new ImageCanvas(width, 40, Color.Black);
            paint(shifted);
            shifted.ShiftColumns(period);
            Assert.Equal(canvas.Pixels, shifted.Pixels);
        }
    }

    [Fact]
    public void Shifting_columns_wraps_those_pushed_off_the_right_edge_round_to_the_left()
    {
        var canvas = new ImageCanvas(4, 2);
        canvas.FillRect(new PixelRect(3, 0, 1, 2), Color.Red);
        // Column 3 moves to 5, which wraps to 1 on a canvas 4 wide.
        canvas.ShiftColumns(2);
        Assert.Equal(Color.Red, canvas[1, 1]);
        // A negative shift larger than the width: 1 − 5 = −4, which wraps to column 0.
        canvas.ShiftColumns(-5);
        Assert.Equal(Color.Red, canvas[0, 0]);
        // One red pixel in each of the two rows, so the wrapping neither lost nor doubled any.
        Assert.Equal(2, canvas.Pixels.Count(p => p == Color.Red));
    }

    /// <summary>
    /// Gives the first and last column and row with any ink, both included, so a width is the
    /// difference plus one. Even the faintest alpha counts. A blank canvas returns the starting
    /// values, with the minimum above the maximum.
    /// </summary>
    private static (int MinX, int MinY, int MaxX, int MaxY) InkBounds(ImageCanvas canvas)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = 0; y < canvas.Height; y++)
        {
            for (int x = 0; x < canvas.Width; x++)
            {
                if (canvas[x, y].A > 0f)
                    (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
            }
        }
        return (minX, minY, maxX, maxY);
    }
}
