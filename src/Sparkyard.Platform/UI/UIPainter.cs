using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.UI;

/// <summary>What an interface element draws with: the frame's draw list, pixels per canvas unit, the opacity of its group, and text measuring.</summary>
public sealed class UIPainter
{
    internal UIPainter()
    {
    }

    /// <summary>The frame's commands.</summary>
    public UIDrawList List { get; internal set; } = new();

    /// <summary>Pixels per canvas unit of the canvas being drawn.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Opacity of the group being drawn, 0..1; colours are multiplied by it.</summary>
    public float Opacity { get; internal set; } = 1f;

    /// <summary>Measures text at pixel sizes.</summary>
    public ITextMeasurer Measurer => List.Measurer;

    /// <summary>A colour with the group's opacity applied.</summary>
    public Color Fade(Color color) => color.WithAlpha(color.A * Opacity);
}
