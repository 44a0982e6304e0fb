using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.UI;

/// <summary>
/// The gamepad's inputs painted as glyphs of their own, by position rather than by any maker's
/// letters: the four face buttons as a diamond with one lit ("pad:south"), the bumpers and
/// triggers with their legends ("pad:lb", "pad:rt"), the two middle buttons ("pad:select",
/// "pad:start"), the d-pad whole or one arm ("pad:dpad", "pad:dpad-up"), and the sticks, moved or
/// pressed in ("pad:ls", "pad:r3").
/// </summary>
internal static class PadGlyphs
{
    /// <summary>Every name after "pad:", in the order of the controller from face to sticks.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "south", "east", "west", "north", "lb", "rb", "lt", "rt", "select", "start",
        "dpad", "dpad-up", "dpad-down", "dpad-left", "dpad-right", "ls", "rs", "l3", "r3",
    ];

    public static bool IsKnown(string glyph) => Names.Contains(glyph, StringComparer.OrdinalIgnoreCase);

    public static ImageCanvas Paint(string glyph, int height)
    {
        string name = glyph.ToLowerInvariant();
        return name switch
        {
            "south" or "east" or "west" or "north" => FaceButtons(name, height),
            "lb" or "rb" => Bumper(name.ToUpperInvariant(), height),
            "lt" or "rt" => Trigger(name.ToUpperInvariant(), height),
            "select" => MiddleButton(start: false, height),
            "start" => MiddleButton(start: true, height),
            "ls" or "rs" or "l3" or "r3" => Stick(name.ToUpperInvariant(), height),
            _ => Dpad(name, height),
        };
    }

    private static ImageCanvas FaceButtons(string lit, int h)
    {
        var canvas = new ImageCanvas(h, h);
        float c = h * 0.5f, reach = h * 0.29f, r = h * 0.18f;
        foreach (var (name, x, y) in new[] { ("north", c, c - reach), ("south", c, c + reach), ("west", c - reach, c), ("east", c + reach, c) })
        {
            bool on = name == lit;
            // The unlit three keep a dim rim, so the diamond reads on a dark card too.
            IconShapes.Circle(canvas, x, y, r, on ? IconShapes.Rim : IconShapes.Rim.WithAlpha(0.45f));
            IconShapes.Circle(canvas, x, y, r - 3f, on ? IconShapes.Lit : IconShapes.Side);
        }
        return canvas;
    }

    private static ImageCanvas Bumper(string legend, int h)
    {
        var canvas = new ImageCanvas((int)(h * 1.3f), h);
        float w = canvas.Width, top = h * 0.2f, bottom = h * 0.8f;
        Shape(canvas, (x, y) => IconShapes.RoundRectDistance(x, y, 2f, top, w - 2f, bottom, (bottom - top) * 0.5f));
        canvas.DrawTextInBox(GameFonts.SemiBold, legend, new PixelRect(8, (int)top + 4, (int)w - 16, (int)(bottom - top) - 8), IconShapes.Legend, maxLines: 1, maxSize: h * 0.34f);
        return canvas;
    }

    private static ImageCanvas Trigger(string legend, int h)
    {
        var canvas = new ImageCanvas((int)(h * 0.8f), h);
        float w = canvas.Width, radius = (w - 4f) * 0.5f, cy = 2f + radius;
        // Round on top like the finger's end of a trigger, square below.
        Shape(canvas, (x, y) => MathF.Min(
            IconShapes.CircleDistance(x, y, w * 0.5f, cy, radius),
            IconShapes.RoundRectDistance(x, y, 2f, cy, w - 2f, h - 2f, h * 0.08f)));
        canvas.DrawTextInBox(GameFonts.SemiBold, legend, new PixelRect(8, (int)(h * 0.38f), (int)w - 16, (int)(h * 0.5f)), IconShapes.Legend, maxLines: 1, maxSize: h * 0.32f);
        return canvas;
    }

    private static ImageCanvas MiddleButton(bool start, int h)
    {
        var canvas = new ImageCanvas(h, h);
        float c = h * 0.5f, halfWidth = h * 0.47f, halfHeight = h * 0.32f;
        Shape(canvas, (x, y) => IconShapes.RoundRectDistance(x, y, c - halfWidth, c - halfHeight, c + halfWidth, c + halfHeight, halfHeight));
        // Drawn bold: at the HUD's size the middle buttons are a few pixels high.
        float unit = h * 0.06f;
        if (start)
        {
            // Three bars: the menu.
            for (int i = -1; i <= 1; i++)
                IconShapes.RoundRect(canvas, c - (3.4f * unit), c + (i * 2.4f * unit) - (0.75f * unit), c + (3.4f * unit), c + (i * 2.4f * unit) + (0.75f * unit), 0.75f * unit, IconShapes.Legend);
        }
        else
        {
            // Two overlapping windows: the view.
            Outline(canvas, c - (3.6f * unit), c - (3.0f * unit), c + (1.4f * unit), c + (1.2f * unit), unit);
            Outline(canvas, c - (1.4f * unit), c - (1.2f * unit), c + (3.6f * unit), c + (3.0f * unit), unit);
        }
        return canvas;
    }

    private static ImageCanvas Dpad(string glyph, int h)
    {
        var canvas = new ImageCanvas(h, h);
        float c = h * 0.5f, arm = h * 0.15f, end = h * 0.46f;
        float Plus(float x, float y) => MathF.Min(
            IconShapes.RoundRectDistance(x, y, c - end, c - arm, c + end, c + arm, h * 0.06f),
            IconShapes.RoundRectDistance(x, y, c - arm, c - end, c + arm, c + end, h * 0.06f));
        Shape(canvas, Plus);
        // "dpad" lights every arm, "dpad-up" only the one.
        string lit = glyph.Length > 5 ? glyph[5..] : "";
        foreach (var (name, dx, dy) in new[] { ("up", 0f, -1f), ("down", 0f, 1f), ("left", -1f, 0f), ("right", 1f, 0f) })
        {
            if (lit.Length > 0 && lit != name)
                continue;
            // The arm's outer half, inside the face.
            float mx = c + (dx * end * 0.62f), my = c + (dy * end * 0.62f);
            float hx = dx != 0f ? end * 0.3f : arm - 6f, hy = dy != 0f ? end * 0.3f : arm - 6f;
            IconShapes.Cover(canvas, (x, y) => IconShapes.Coverage(MathF.Max(Plus(x, y) + 6f, IconShapes.RoundRectDistance(x, y, mx - hx, my - hy, mx + hx, my + hy, 3f))), IconShapes.Lit);
        }
        return canvas;
    }

    private static ImageCanvas Stick(string name, int h)
    {
        var canvas = new ImageCanvas(h, h);
        float c = h * 0.5f;
        bool pressed = name.EndsWith('3');
        IconShapes.Circle(canvas, c, c, h * 0.47f, IconShapes.Rim);
        IconShapes.Circle(canvas, c, c, (h * 0.47f) - 3f, IconShapes.Side);
        IconShapes.Circle(canvas, c, c, h * 0.31f, pressed ? IconShapes.Lit : IconShapes.Face);
        IconShapes.Ring(canvas, c, c, h * 0.31f, 2.5f, IconShapes.Rim);
        string legend = pressed ? name : name[..1];
        int box = (int)(h * 0.44f);
        canvas.DrawTextInBox(GameFonts.SemiBold, legend, new PixelRect((int)c - (box / 2), (int)c - (box / 2), box, box), pressed ? IconShapes.Side : IconShapes.Legend, maxLines: 1, maxSize: h * 0.3f);
        return canvas;
    }

    /// <summary>A light rim, a dark edge and a raised face, all following one shape's distance.</summary>
    private static void Shape(ImageCanvas canvas, Func<float, float, float> distance)
    {
        IconShapes.Cover(canvas, (x, y) => IconShapes.Coverage(distance(x, y)), IconShapes.Rim);
        IconShapes.Cover(canvas, (x, y) => IconShapes.Coverage(distance(x, y) + 3f), IconShapes.Side);
        IconShapes.Cover(canvas, (x, y) => IconShapes.Coverage(distance(x, y) + 6f), IconShapes.Face);
    }

    private static void Outline(ImageCanvas canvas, float left, float top, float right, float bottom, float width)
    {
        // The window in front hides what lies behind it.
        IconShapes.RoundRect(canvas, left, top, right, bottom, width, IconShapes.Face);
        IconShapes.Cover(canvas, (x, y) =>
        {
            float d = IconShapes.RoundRectDistance(x, y, left, top, right, bottom, width);
            return IconShapes.Coverage(d) * IconShapes.Coverage(-d - width);
        }, IconShapes.Legend);
    }
}
