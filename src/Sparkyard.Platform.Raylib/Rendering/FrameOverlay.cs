using System.Text.Unicode;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// The F3 overlay in the window's upper left corner: frame time (mean and worst over the last
/// quarter second), draw calls, live particles and the quality level with adaptive quality's
/// step. Drawn over the presented picture, so it never shows in a screenshot; its text is
/// written into a buffer of its own four times a second, so the frames it shows allocate nothing.
/// </summary>
internal sealed unsafe class FrameOverlay
{
    private const double RefreshSeconds = 0.25;
    private const int FontSize = 20;
    private const int Margin = 16;
    private const int Padding = 8;

    private static readonly Raylib_cs.Color s_backdrop = new(0, 0, 0, 170);

    private readonly byte[] _text = new byte[320];
    private double _refreshAt;
    private double _seconds;
    private double _worst;
    private int _frames;

    public bool Visible { get; private set; }

    public void Toggle()
    {
        Visible = !Visible;
        _text[0] = 0;
        _refreshAt = 0;
        _seconds = _worst = 0;
        _frames = 0;
    }

    /// <summary>Counts a frame and draws the overlay while it is on; call between BeginDrawing and EndDrawing.</summary>
    /// <param name="step">Adaptive quality's step, or -1 when the quality is fixed.</param>
    public void Draw(double frameSeconds, int drawCalls, int particles, string quality, int step)
    {
        if (!Visible)
            return;
        _seconds += frameSeconds;
        _worst = Math.Max(_worst, frameSeconds);
        _frames++;
        double now = Raylib_cs.Raylib.GetTime();
        if (now >= _refreshAt)
        {
            double mean = _seconds / Math.Max(1, _frames);
            var span = _text.AsSpan(0, _text.Length - 1);
            bool written = step < 0
                ? Utf8.TryWrite(span, $"frame {mean * 1000:F1} ms ({1 / Math.Max(mean, 1e-6):F0} fps), worst {_worst * 1000:F1} ms\ndraw calls {drawCalls}\nparticles {particles:N0}\nquality {quality}, fixed", out int length)
                : Utf8.TryWrite(span, $"frame {mean * 1000:F1} ms ({1 / Math.Max(mean, 1e-6):F0} fps), worst {_worst * 1000:F1} ms\ndraw calls {drawCalls}\nparticles {particles:N0}\nquality {quality}, auto: step {step} of {AdaptiveQuality.LowestStep}", out length);
            _text[written ? length : 0] = 0;
            _refreshAt = now + RefreshSeconds;
            _seconds = _worst = 0;
            _frames = 0;
        }
        fixed (byte* text = _text)
        {
            var size = Raylib_cs.Raylib.MeasureTextEx(Raylib_cs.Raylib.GetFontDefault(), (sbyte*)text, FontSize, FontSize / 10f);
            Raylib_cs.Raylib.DrawRectangle(Margin - Padding, Margin - Padding, (int)size.X + (2 * Padding), (int)size.Y + (2 * Padding), s_backdrop);
            Raylib_cs.Raylib.DrawText((sbyte*)text, Margin, Margin, FontSize, Raylib_cs.Color.RayWhite);
        }
    }
}
