using System.Globalization;

namespace Sparkyard.Platform.Rendering;

/// <summary>A screen size in pixels, with the refresh rate when a monitor reports one (0 if unknown).</summary>
public readonly record struct Resolution(int Width, int Height, int RefreshRate = 0)
{
    /// <summary>1280×720, the size used where nothing else is known.</summary>
    public static Resolution Default => new(1280, 720);

    /// <summary>The smallest window the game still lays out in.</summary>
    public static Resolution Minimum => new(640, 360);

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
