using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.UI;

/// <summary>A strip that is solid for most of its width and fades smoothly to clear at its right end, for shading one side of a screen.</summary>
internal static class EdgeFade
{
    private const int Width = 1024;

    /// <summary>Where the fade begins, as a share of the width.</summary>
    public const float SolidShare = 0.6f;

    public static Sprite Sprite { get; } = Paint();

    private static Sprite Paint()
    {
        var pixels = new Color[Width];
        for (int x = 0; x < Width; x++)
        {
            float t = Math.Clamp(((x + 0.5f) / Width - SolidShare) / (1f - SolidShare), 0f, 1f);
            float alpha = 1f - (t * t * (3f - (2f * t)));
            pixels[x] = new Color(1f, 1f, 1f, alpha);
        }
        var texture = Texture.FromPixels("Edge Fade", Width, 1, pixels);
        texture.Repeat = false;
        return new Sprite(texture);
    }
}
