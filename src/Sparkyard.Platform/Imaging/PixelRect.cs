namespace Sparkyard.Platform.Imaging;

/// <summary>A rectangle of whole pixels, (X, Y) its top-left corner.</summary>
/// <param name="X">Left column.</param>
/// <param name="Y">Top row.</param>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
