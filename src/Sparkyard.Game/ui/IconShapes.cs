/*
 * Turns a shape's signed distance at each pixel centre into an opacity and blends one colour onto
 * an ImageCanvas with it. RoundRect, Circle and Ring hand Cover such a formula, and callers with
 * odd shapes multiply their own masks into Coverage. Each call blends over what is already there,
 * so draw from back to front.
 */
using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.UI;

/// <summary>
/// Smooth-edged shapes for the painted input icons, as signed distances (negative inside) turned
/// into one pixel of soft coverage at the edge.
/// </summary>
internal static class IconShapes
{
    public static readonly Color Rim = Color.FromSrgbHex("#C9D1DC");
    public static readonly Color Side = Color.FromSrgbHex("#0B0E13");
    public static readonly Color Face = Color.FromSrgbHex("#2B3340");
    public static readonly Color Legend = Color.FromSrgbHex("#F3F5F8");
    public static readonly Color Lit = Color.FromSrgbHex("#FFA436");

    public static void RoundRect(ImageCanvas canvas, float left, float top, float right, float bottom, float radius, Color color) =>
        Cover(canvas, (x, y) => Coverage(RoundRectDistance(x, y, left, top, right, bottom, radius)), color);

    public static void Circle(ImageCanvas canvas, float centerX, float centerY, float radius, Color color) =>
        Cover(canvas, (x, y) => Coverage(CircleDistance(x, y, centerX, centerY, radius)), color);

    /// <summary>A ring of <paramref name="width"/> pixels whose outer edge has <paramref name="radius"/>.</summary>
    public static void Ring(ImageCanvas canvas, float centerX, float centerY, float radius, float width, Color color) =>
        Cover(canvas, (x, y) =>
        {
            // A second coverage with the sign flipped cuts the hole: with radius 10 and width 2,
            // the centre has d = -10, which gives 1 * 0 = 0.
            float d = CircleDistance(x, y, centerX, centerY, radius);
            return Coverage(d) * Coverage(-d - width);
        }, color);

    public static void Cover(ImageCanvas canvas, Func<float, float, float> coverage, Color color)
    {
        for (int y = 0; y < canvas.Height; y++)
        {
            for (int x = 0; x < canvas.Width; x++)
                canvas.Blend(x, y, color, coverage(x + 0.5f, y + 0.5f));
        }
    }

    /// <summary>
    /// Distance -0.5 gives 1, the edge itself 0.5, and +0.5 gives 0.
    /// </summary>
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    public static float CircleDistance(float x, float y, float centerX, float centerY, float radius)
    {
        float dx = x - centerX, dy = y - centerY;
        return MathF.Sqrt((dx * dx) + (dy * dy)) - radius;
    }

    public static float RoundRectDistance(float x, float y, float left, float top, float right, float bottom, float radius)
    {
        float cx = (left + right) * 0.5f, cy = (top + bottom) * 0.5f;
        // A radius above half the shorter side would break the formula, so it is capped there and
        // yields a pill.
        radius = Math.Min(radius, Math.Min(right - left, bottom - top) * 0.5f);
        float qx = MathF.Abs(x - cx) - ((right - left) * 0.5f) + radius;
        float qy = MathF.Abs(y - cy) - ((bottom - top) * 0.5f) + radius;
        // Beyond a corner's centre this is the distance to it; elsewhere inside, the negative
        // larger q counts instead. A 10 by 10 square of radius 2 gives -5 at its centre.
        float outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
