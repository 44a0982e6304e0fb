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
        canvas.DrawTextInBox("WIDE TEXT", new PixelRect(-40, -10, 120, 20), Color.White, maxLines: 1);
        Assert.Contains(canvas.Pixels, p => p == Color.White);
        canvas.FillRect(new PixelRect(-5, 4, 7, 10), Color.Red);
        canvas.Disc(9f, -1f, 3f, Color.Green);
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
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), canvas[0, 0]);
        Assert.Equal(Color.Black, canvas[1, 0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Text_in_a_box_stays_inside_it_and_turned_text_runs_up_the_box(bool turned)
    {
        var canvas = new ImageCanvas(64, 64);
        var box = turned ? new PixelRect(20, 2, 16, 60) : new PixelRect(2, 20, 60, 16);
        var layout = canvas.DrawTextInBox("Sparks", box, Color.White, turned: turned);
        Assert.True(layout.Scale > 0);

        var (minX, minY, maxX, maxY) = InkBounds(canvas);
        Assert.True(minX >= box.X && maxX < box.X + box.Width && minY >= box.Y && maxY < box.Y + box.Height);
        Assert.Equal(turned, maxY - minY > maxX - minX);
    }

    [Fact]
    public void Turned_text_reads_from_the_bottom_up()
    {
        // An "L" turned a quarter anticlockwise: its upright stroke lies along the bottom, its foot up the right side.
        var canvas = new ImageCanvas(7, 5);
        Assert.Equal(1, canvas.DrawTextInBox("L", new PixelRect(0, 0, 7, 5), Color.White, turned: true).Scale);
        for (int y = 0; y < 5; y++)
        {
            for (int x = 0; x < 7; x++)
                Assert.True((y == 4 || x == 6) == (canvas[x, y].A > 0f), $"pixel ({x}, {y})");
        }
    }

    [Theory]
    [InlineData(64, 16)]
    [InlineData(96, 32)]
    public void Stripes_and_dots_whose_period_divides_the_width_meet_themselves_across_the_edge(int width, int period)
    {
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
        canvas.ShiftColumns(2);
        Assert.Equal(Color.Red, canvas[1, 1]);
        canvas.ShiftColumns(-5);
        Assert.Equal(Color.Red, canvas[0, 0]);
        Assert.Equal(2, canvas.Pixels.Count(p => p == Color.Red));
    }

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
