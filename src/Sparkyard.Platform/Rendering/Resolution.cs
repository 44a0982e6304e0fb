using System.Globalization;

namespace Sparkyard.Platform.Rendering;

/// <summary>A screen size in pixels, with the refresh rate when a monitor reports one (0 if unknown).</summary>
public readonly record struct Resolution(int Width, int Height, int RefreshRate = 0)
{
    /// <summary>1280×720, the size used where nothing else is known.</summary>
    public static Resolution Default => new(1280, 720);

    /// <summary>The smallest window the game still lays out in.</summary>
    public static Resolution Minimum => new(640, 360);

    /// <summary>The longest side a window may have when the monitor does not say its size; beyond it X servers fail.</summary>
    public static int MaximumSide => 16384;

    /// <summary>At least <see cref="Minimum"/>, and within <paramref name="monitor"/> (or <see cref="MaximumSide"/> per side where its size is 0, unknown).</summary>
    public bool FitsOn(Resolution monitor) =>
        Width >= Minimum.Width && Height >= Minimum.Height
        && Width <= (monitor.Width > 0 ? monitor.Width : MaximumSide)
        && Height <= (monitor.Height > 0 ? monitor.Height : MaximumSide);

    /// <summary>What replaces a size that does not fit: <see cref="Default"/>, or the monitor's own size on a monitor smaller than that.</summary>
    public static Resolution FallbackOn(Resolution monitor) => Default.FitsOn(monitor) ? Default : monitor;

    /// <summary>Reads "WxH" (also with "×"); false for anything else or a size below <see cref="Minimum"/>.</summary>
    public static bool TryParse(string? text, out Resolution resolution)
    {
        resolution = default;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var parts = text.Trim().Split(['x', 'X', '×']);
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w < Minimum.Width || h < Minimum.Height)
            return false;
        resolution = new Resolution(w, h);
        return true;
    }

    /// <summary>"WxH", with " @ RHz" when the refresh rate is known; <see cref="TryParse"/> reads the form without it.</summary>
    public override string ToString() =>
        RefreshRate > 0 ? string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height} @ {RefreshRate}Hz") : string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
