using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.UI;

/// <summary>A bar filled from the left to <see cref="Value"/> (0..1): a rounded track with the fill in <see cref="Graphic.Color"/>.</summary>
public sealed class ProgressBar : Graphic
{
    private float _value;

    /// <summary>How full the bar is, 0..1 (clamped).</summary>
    public float Value
    {
        get => _value;
        set => _value = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Colour of the unfilled track.</summary>
    public Color TrackColor { get; set; } = new(1f, 1f, 1f, 0.12f);

    /// <inheritdoc/>
    protected internal override void Paint(UIPainter painter)
    {
        if (Rect is not { } layout)
            return;
        var rect = layout.ScreenRect;
        float radius = rect.Height / 2f;
        painter.List.AddRect(rect, painter.Fade(TrackColor), radius);
        if (_value > 0f)
            painter.List.AddRect(rect with { Width = Math.Max(rect.Height, rect.Width * _value) }, painter.Fade(Color), radius);
    }
}
