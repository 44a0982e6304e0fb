using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.UI;

/// <summary>
/// A picture, or with no sprite a plain panel: rounded corners, an optional outline and a soft
/// shadow below. Sliced sprites keep their borders' size while the middle stretches.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The picture; none draws a flat panel in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius of a flat panel in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Colour of the outline drawn inside the edge.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of the soft shadow; clear draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>How far the shadow spreads, in canvas units.</summary>
    public float ShadowSpread { get; set; } = 16f;

    /// <summary>Shifts the shadow, in canvas units (down is positive).</summary>
    public float ShadowDrop { get; set; } = 6f;

    /// <summary>Texels of a sliced sprite's border per canvas unit: 2 for a picture made for 4K, so its corners stay sharp there.</summary>
    public float TexelsPerUnit { get; set; } = 1f;

    /// <summary>Keeps the picture's width to height: fits it inside the rectangle, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Width over height of the picture, for <see cref="PreserveAspect"/>; 1 when unknown.</summary>
    public float Aspect { get; set; } = 1f;

    /// <inheritdoc/>
    protected internal override void Paint(UIPainter painter)
    {
        if (Rect is not { } layout)
            return;
        var rect = layout.ScreenRect;
        float s = painter.Scale;
        var list = painter.List;
        if (ShadowColor.A > 0f)
            list.AddShadow(rect.Offset(new System.Numerics.Vector2(0f, ShadowDrop * s)), painter.Fade(ShadowColor), ShadowSpread * s, CornerRadius * s);
        if (Sprite is { } sprite)
        {
            if (PreserveAspect && Aspect > 0f)
                rect = Fit(rect, Aspect);
            list.AddSprite(rect, sprite, painter.Fade(Color), s / Math.Max(1e-3f, TexelsPerUnit));
        }
        else
        {
            list.AddRect(rect, painter.Fade(Color), CornerRadius * s);
        }
        if (OutlineWidth > 0f)
            list.AddOutline(rect, painter.Fade(OutlineColor), OutlineWidth * s, CornerRadius * s);
    }

    private static ScreenBox Fit(ScreenBox rect, float aspect)
    {
        float w = rect.Width, h = rect.Height;
        if (w / h > aspect)
            w = h * aspect;
        else
            h = w / aspect;
        return new ScreenBox(rect.X + ((rect.Width - w) / 2f), rect.Y + ((rect.Height - h) / 2f), w, h);
    }
}
