using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.DevScenes;

/// <summary>
/// A 96×96 picture of a rounded frame (a slate rim round a dark middle) for the UI test scene's
/// nine-slice image: its 32-texel borders hold the corners, the middle stretches.
/// </summary>
public static class UITestFrameTexture
{
    public const int Size = 96;
    public const float Border = 32f;
    private const float Radius = 28f;
    private const float Rim = 4f;

    public static Texture Create()
    {
        var rim = Color.FromSrgbHex("#4A5568");
        var fill = Color.FromSrgbHex("#10141A");
        var pixels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Distance inside the rounded square's edge, sampled at the texel's centre.
                float px = MathF.Abs(x + 0.5f - (Size / 2f)) - ((Size / 2f) - Radius);
                float py = MathF.Abs(y + 0.5f - (Size / 2f)) - ((Size / 2f) - Radius);
                float outside = MathF.Sqrt(MathF.Pow(MathF.Max(px, 0f), 2f) + MathF.Pow(MathF.Max(py, 0f), 2f)) + MathF.Min(MathF.Max(px, py), 0f) - Radius;
                float alpha = Math.Clamp(0.5f - outside, 0f, 1f);
                float rimMix = Math.Clamp(outside + Rim + 0.5f, 0f, 1f);
                pixels[(y * Size) + x] = Color.Lerp(fill, rim, rimMix).WithAlpha(alpha);
            }
        }
        var texture = Texture.FromPixels("UI test frame", Size, Size, pixels);
        texture.Repeat = false;
        return texture;
    }
}
