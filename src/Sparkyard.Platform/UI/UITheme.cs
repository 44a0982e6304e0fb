using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.UI;

/// <summary>
/// The look every built-in widget shares: dark slate surfaces, one warm accent, light text with a
/// muted tone for secondary lines, and spacing and type sizes on one scale (canvas units).
/// </summary>
public static class UITheme
{
    /// <summary>The one accent: focus, chosen options, filled tracks, primary buttons.</summary>
    public static Color Accent { get; } = Color.FromSrgbHex("#FFA436");

    /// <summary>The accent while hovered.</summary>
    public static Color AccentHover { get; } = Color.FromSrgbHex("#FFB75E");

    /// <summary>The accent while pressed.</summary>
    public static Color AccentPressed { get; } = Color.FromSrgbHex("#E88A1A");

    /// <summary>Text on the accent.</summary>
    public static Color OnAccent { get; } = Color.FromSrgbHex("#1A1206");

    /// <summary>Behind a modal screen.</summary>
    public static Color Scrim { get; } = Color.FromSrgbHex("#05070ACC");

    /// <summary>Panels.</summary>
    public static Color Panel { get; } = Color.FromSrgbHex("#151A22F2");

    /// <summary>Controls at rest.</summary>
    public static Color Surface { get; } = Color.FromSrgbHex("#232A35");

    /// <summary>Controls under the pointer.</summary>
    public static Color SurfaceHover { get; } = Color.FromSrgbHex("#2E3745");

    /// <summary>Raised parts of controls under the pointer.</summary>
    public static Color SurfaceRaised { get; } = Color.FromSrgbHex("#3A4456");

    /// <summary>Controls held down.</summary>
    public static Color SurfacePressed { get; } = Color.FromSrgbHex("#1B2029");

    /// <summary>Controls that take no input.</summary>
    public static Color SurfaceDisabled { get; } = Color.FromSrgbHex("#1C2129");

    /// <summary>Fine lines around panels and fields.</summary>
    public static Color Line { get; } = Color.FromSrgbHex("#FFFFFF1A");

    /// <summary>Main text.</summary>
    public static Color Text { get; } = Color.FromSrgbHex("#F3F5F8");

    /// <summary>Secondary text.</summary>
    public static Color TextMuted { get; } = Color.FromSrgbHex("#9AA4B2");

    /// <summary>Text of controls that take no input.</summary>
    public static Color TextDisabled { get; } = Color.FromSrgbHex("#5B6472");

    /// <summary>Soft shadows under panels.</summary>
    public static Color Shadow { get; } = Color.FromSrgbHex("#00000073");

    /// <summary>Corner radius of controls.</summary>
    public const float Radius = 12f;

    /// <summary>Corner radius of panels.</summary>
    public const float PanelRadius = 20f;

    /// <summary>The base step of spacing; gaps are multiples of it.</summary>
    public const float Space = 8f;

    /// <summary>Height of buttons, fields and rows.</summary>
    public const float ControlHeight = 64f;

    /// <summary>Screen titles.</summary>
    public const float TitleSize = 44f;

    /// <summary>Section headings.</summary>
    public const float HeadingSize = 30f;

    /// <summary>Body text and control labels.</summary>
    public const float BodySize = 24f;

    /// <summary>Captions and hints.</summary>
    public const float SmallSize = 20f;

    /// <summary>Width of the focus ring.</summary>
    public const float FocusWidth = 3f;

    /// <summary>The states of a plain control's background.</summary>
    public static StateColors SurfaceStates { get; } = new(Surface, SurfaceHover, SurfacePressed, Surface, SurfaceDisabled);

    /// <summary>The states of a primary (accent) button's background.</summary>
    public static StateColors AccentStates { get; } = new(Accent, AccentHover, AccentPressed, Accent, SurfaceDisabled);
}
