namespace Sparkyard.Platform.Imaging;

/// <summary>A rectangle of whole pixels, (X, Y) its top-left corner.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int CenterX => X + (Width / 2);

    public int CenterY => Y + (Height / 2);
}
