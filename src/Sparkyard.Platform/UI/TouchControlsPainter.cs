using System.Numerics;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.UI;

/// <summary>
/// Draws the on-screen touch controls where their model lays them out, while they are shown: the
/// movement joystick (its ring where the thumb came down, the knob following it), a hint of the
/// look area, and the Y, U, I and jump buttons, semi-transparent and lit while held.
/// </summary>
internal sealed class TouchControlsPainter
{
    private const string JumpLabel = "Jump";
    private const string LookLabel = "Drag to look";

    private static readonly (Key Key, string Label)[] s_buttons = [(Key.Y, "Y"), (Key.U, "U"), (Key.I, "I"), (Key.Space, JumpLabel)];

    private readonly TouchControls _controls;

    public TouchControlsPainter(TouchControls controls) => _controls = controls;

    public void Paint(UIPainter painter, int screenWidth, int screenHeight)
    {
        if (!_controls.Visible)
            return;
        var list = painter.List;
        var layout = TouchControlsLayout.For(new Vector2(screenWidth, screenHeight));
        float unit = Math.Min(screenWidth, screenHeight) / 1080f;
        var line = Color.White.WithAlpha(0.35f);
        var fill = UITheme.Surface.WithAlpha(0.45f);

        // The look area: a faint frame and a caption on a dark pill, so players know the right half
        // turns the view and can read it over a bright sky.
        var look = ToPixels(layout.LookPad).Inset(24f * unit);
        list.AddOutline(look, Color.White.WithAlpha(0.1f), 2f * unit, 32f * unit);
        float captionSize = UITheme.SmallSize * unit;
        float pillWidth = list.Measurer.Width(FontFace.Regular, captionSize, LookLabel) + (32f * unit);
        float pillHeight = 40f * unit;
        var pill = new ScreenBox(look.Center.X - (pillWidth / 2f), look.Y + (20f * unit), pillWidth, pillHeight);
        list.AddRect(pill, UITheme.Panel.WithAlpha(0.55f), pillHeight / 2f);
        Caption(list, LookLabel, pill.Center, captionSize, Color.White.WithAlpha(0.8f));

        float radius = layout.JoystickRadius;
        var joystick = ToPixels(layout.Joystick);
        var centre = _controls.JoystickOrigin ?? new Vector2(joystick.X + (radius * 1.6f), joystick.Bottom - (radius * 1.6f));
        bool active = _controls.JoystickOrigin is not null;
        var ring = new ScreenBox(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);
        list.AddRect(ring, fill, radius);
        list.AddOutline(ring, active ? UITheme.Accent.WithAlpha(0.8f) : line, 3f * unit, radius);
        var stick = _controls.Joystick;
        var knobCentre = centre + (new Vector2(stick.X, -stick.Y) * radius);
        float knob = radius * 0.45f;
        list.AddRect(new ScreenBox(knobCentre.X - knob, knobCentre.Y - knob, knob * 2f, knob * 2f), active ? UITheme.Accent.WithAlpha(0.85f) : Color.White.WithAlpha(0.4f), knob);

        var rects = (ReadOnlySpan<ScreenRect>)[layout.ButtonY, layout.ButtonU, layout.ButtonI, layout.ButtonJump];
        for (int i = 0; i < s_buttons.Length; i++)
        {
            var (key, label) = s_buttons[i];
            var rect = ToPixels(rects[i]);
            bool held = _controls.IsHeld(key);
            float r = rect.Width / 2f;
            list.AddRect(rect, held ? UITheme.Accent.WithAlpha(0.85f) : fill, r);
            list.AddOutline(rect, held ? UITheme.Accent : line, 3f * unit, r);
            float size = (label.Length > 1 ? UITheme.BodySize : UITheme.HeadingSize + 6f) * unit;
            Caption(list, label, rect.Center, size, held ? UITheme.OnAccent : Color.White.WithAlpha(0.9f), FontFace.SemiBold);
        }
    }

    private static ScreenBox ToPixels(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static void Caption(UIDrawList list, string text, Vector2 centre, float size, Color color, FontFace face = FontFace.Regular)
    {
        float width = list.Measurer.Width(face, size, text);
        float height = list.Measurer.LineHeight(face, size);
        list.AddText(new ScreenBox(centre.X - (width / 2f), centre.Y - (height / 2f), width, height), text, 0, text.Length, face, size, color);
    }
}
