using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>The soft shapes particles and trails are drawn with, made at start-up instead of shipped as files.</summary>
internal static class SoftTextures
{
    /// <summary>A white disc whose alpha falls smoothly from the centre to nothing at the rim.</summary>
    public static Texture Particle(int size = 64)
    {
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = ((x + 0.5f) / size * 2f) - 1f, dy = ((y + 0.5f) / size * 2f) - 1f;
                float r = MathF.Min(1f, MathF.Sqrt((dx * dx) + (dy * dy)));
                float a = (1f - r) * (1f - r);
                pixels[(y * size) + x] = new Color(1f, 1f, 1f, a);
            }
        }
        var texture = Texture.FromPixels("SoftParticle", size, size, pixels);
        texture.Repeat = false;
        return texture;
    }

    /// <summary>A strip that is opaque along its middle and fades to both long edges.</summary>
    public static Texture Trail(int height = 32)
    {
        var pixels = new Color[4 * height];
        for (int y = 0; y < height; y++)
        {
            float v = MathF.Abs(((y + 0.5f) / height * 2f) - 1f);
            float a = 1f - (v * v);
            for (int x = 0; x < 4; x++)
                pixels[(y * 4) + x] = new Color(1f, 1f, 1f, a);
        }
        var texture = Texture.FromPixels("SoftTrail", 4, height, pixels);
        texture.Repeat = false;
        return texture;
    }
}
