using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.UI;

/// <summary>Strips that are solid for most of their length and fade smoothly to clear at one end, for shading one side of a screen.</summary>
internal static class EdgeFade
{
    private const int Length = 1024;

    /// <summary>Where the fade begins, as a share of the length.</summary>
    public const float SolidShare = 0.6f;

    /// <summary>Solid on the left, clear at the right edge.</summary>
    public static Sprite ToRight { get; } = Paint(Length, 1, (x, _) => x);

    /// <summary>Solid at the bottom, clear at the top edge.</summary>
    public static Sprite ToTop { get; } = Paint(1, Length, (_, y) => Length - 1 - y);

    private static Sprite Paint(int width, int height, Func<int, int, int> fromSolidEnd)
    {
        var pixels = new Color[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float t = Math.Clamp((((fromSolidEnd(x, y) + 0.5f) / Length) - SolidShare) / (1f - SolidShare), 0f, 1f);
                pixels[(y * width) + x] = new Color(1f, 1f, 1f, 1f - (t * t * (3f - (2f * t))));
            }
        }
        var texture = Texture.FromPixels("Edge Fade", width, height, pixels);
        texture.Repeat = false;
        return new Sprite(texture);
    }
}
