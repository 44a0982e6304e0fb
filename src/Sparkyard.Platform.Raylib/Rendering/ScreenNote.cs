using System.Text;
using Raylib_cs;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// A short line in the window's lower left corner for a few seconds, such as where a screenshot
/// went. It is drawn over the presented picture, so it never shows in a screenshot.
/// </summary>
internal sealed unsafe class ScreenNote
{
    private const double ShownSeconds = 4;
    private const int FontSize = 20;
    private const int Margin = 16;
    private const int Padding = 8;

    private static readonly Raylib_cs.Color s_backdrop = new(0, 0, 0, 170);

    // NUL-terminated once per note, so the frames that draw it allocate nothing.
    private byte[] _text = [0];
    private double _hideAt;

    public void Show(string text)
    {
        _text = Encoding.UTF8.GetBytes(text + "\0");
        _hideAt = Raylib_cs.Raylib.GetTime() + ShownSeconds;
    }

    /// <summary>Draws the note while it lasts; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(int windowHeight)
    {
        if (Raylib_cs.Raylib.GetTime() >= _hideAt)
            return;
        fixed (byte* text = _text)
        {
            int width = Raylib_cs.Raylib.MeasureText((sbyte*)text, FontSize);
            int y = windowHeight - Margin - FontSize - Padding;
            Raylib_cs.Raylib.DrawRectangle(Margin - Padding, y - Padding, width + (2 * Padding), FontSize + (2 * Padding), s_backdrop);
            Raylib_cs.Raylib.DrawText((sbyte*)text, Margin, y, FontSize, Raylib_cs.Color.RayWhite);
        }
    }
}
