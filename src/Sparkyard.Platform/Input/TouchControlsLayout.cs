using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>
/// Where the touch controls sit on a screen: the movement joystick in the lower left, the four
/// buttons in the lower right corner (jump outermost), the look pad on the rest of the right half.
/// Sizes follow the shorter screen side so the controls stay thumb-sized on any aspect.
/// </summary>
public readonly record struct TouchControlsLayout(
    ScreenRect Joystick,
    float JoystickRadius,
    ScreenRect LookPad,
    ScreenRect ButtonY,
    ScreenRect ButtonU,
    ScreenRect ButtonI,
    ScreenRect ButtonJump)
{
    /// <summary>The layout for a screen of <paramref name="screen"/> pixels (width, height).</summary>
    public static TouchControlsLayout For(Vector2 screen)
    {
        float w = screen.X, h = screen.Y, unit = Math.Min(w, h);
        float size = unit * 0.14f, margin = unit * 0.03f;
        float right = w - margin - size, right2 = right - margin - size;
        float bottom = h - margin - size, bottom2 = bottom - margin - size;
        return new TouchControlsLayout(
            Joystick: new ScreenRect(0, h * 0.4f, w * 0.4f, h * 0.6f),
            JoystickRadius: unit * 0.12f,
            LookPad: new ScreenRect(w * 0.5f, 0, w * 0.5f, h),
            ButtonY: new ScreenRect(right2, bottom2, size, size),
            ButtonU: new ScreenRect(right, bottom2, size, size),
            ButtonI: new ScreenRect(right2, bottom, size, size),
            ButtonJump: new ScreenRect(right, bottom, size, size));
    }
}
