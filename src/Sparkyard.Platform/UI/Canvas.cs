using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.UI;

/// <summary>
/// The root of a screen-space interface. Its children are laid out in canvas units that scale with
/// the window against <see cref="ReferenceWidth"/>×<see cref="ReferenceHeight"/> (the geometric mean
/// of the two ratios, so wide and tall windows both keep the layout whole). Canvases with a higher
/// <see cref="SortOrder"/> draw over lower ones and take the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The width the layout is designed for.</summary>
    public float ReferenceWidth { get; set; } = 1920f;

    /// <summary>The height the layout is designed for.</summary>
    public float ReferenceHeight { get; set; } = 1080f;

    /// <summary>Drawing and pointer order between canvases; ties keep the order they were enabled in.</summary>
    public int SortOrder { get; set; }

    /// <summary>Space kept free at the screen's edges (notches, overscan), in canvas units.</summary>
    public Insets SafeMargins { get; set; }

    /// <summary>Pixels per canvas unit at the last layout.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Pixels per canvas unit for a screen size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight) =>
        MathF.Sqrt(screenWidth / ReferenceWidth * (screenHeight / ReferenceHeight));

    /// <inheritdoc/>
    protected override void OnEnable() => UISystem.Of(Engine).AddCanvas(this);

    /// <inheritdoc/>
    protected override void OnDisable() => UISystem.Of(Engine).RemoveCanvas(this);
}
