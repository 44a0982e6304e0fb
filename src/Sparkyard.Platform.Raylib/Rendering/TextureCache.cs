/*
 * Turns platform textures into raylib ones and owns the GPU copies. Get answers from a dictionary;
 * on a miss it goes to LoadFile when the texture has a path and to Upload when it has pixels
 * instead, and both finish successful loads in Configure. The constructor already uploads two
 * one-pixel textures, so raylib's window must be open by then, and Dispose must run before it
 * closes.
 */
using Raylib_cs;
using Sparkyard.Platform.Core;
using PlatformColor = Sparkyard.Platform.Rendering.Color;
using Texture = Sparkyard.Platform.Rendering.Texture;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// Our textures on the GPU, loaded on first use. A file that cannot be loaded is logged once
/// and drawn with the plain white texture, so the material shows its flat colour.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Keyed by instance: two Texture objects with the same content get an entry each.
    /// </summary>
    private readonly Dictionary<Texture, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public TextureCache()
    {
        White = Upload(Texture.FromPixels("White", 1, 1, [PlatformColor.White]));
        Black = Upload(Texture.FromPixels("Black", 1, 1, [PlatformColor.Black]));
    }

    public Texture2D White { get; }

    public Texture2D Black { get; }

    public Texture2D Get(Texture? texture)
    {
        if (texture is null)
            return White;
        if (_textures.TryGetValue(texture, out var loaded))
            return loaded;
        loaded = texture.Path is { } path ? LoadFile(texture, path) : Upload(texture);
        // The white fallback is stored too, so a failed file is neither tried nor logged again.
        _textures[texture] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            // Failed entries share White's id; skipping them keeps White from being unloaded more
            // than once.
            if (t.Id != White.Id)
                Raylib_cs.Raylib.UnloadTexture(t);
        }
        Raylib_cs.Raylib.UnloadTexture(White);
        Raylib_cs.Raylib.UnloadTexture(Black);
    }

    private Texture2D LoadFile(Texture texture, string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Texture \"{texture.Name}\" is missing at \"{path}\"; drawing flat colour instead.");
            return White;
        }
        var loaded = Raylib_cs.Raylib.LoadTexture(path);
        // raylib reports a failed load as id 0 rather than by throwing.
        if (loaded.Id == 0)
        {
            Log.Error($"Texture \"{texture.Name}\" at \"{path}\" could not be read; drawing flat colour instead.");
            return White;
        }
        Configure(ref loaded, texture.Repeat);
        return loaded;
    }

    private static Texture2D Upload(Texture texture)
    {
        var pixels = texture.Pixels!;
        // UnloadImage frees this memory below, so it has to come from raylib's own allocator; each
        // pixel takes four bytes.
        var image = new Image
        {
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = Raylib_cs.Raylib.MemAlloc((uint)(pixels.Length * 4)),
        };
        var bytes = new Span<byte>(image.Data, pixels.Length * 4);
        for (int i = 0; i < pixels.Length; i++)
        {
            // Stored as sRGB, which the shaders decode back to linear.
            var c = pixels[i];
            bytes[(i * 4) + 0] = ToByte(PlatformColor.LinearToSrgb(c.R));
            bytes[(i * 4) + 1] = ToByte(PlatformColor.LinearToSrgb(c.G));
            bytes[(i * 4) + 2] = ToByte(PlatformColor.LinearToSrgb(c.B));
            // Alpha is coverage, not light, so it skips the sRGB curve.
            bytes[(i * 4) + 3] = ToByte(c.A);
        }
        var gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Configure(ref gpu, texture.Repeat);
        return gpu;
    }

    // Mipmaps keep printed labels and fine patterns from shimmering when seen from afar; a
    // one-pixel texture has no smaller level to blend towards.
    private static void Configure(ref Texture2D texture, bool repeat)
    {
        // Must come first: it updates the Mipmaps count that the filter choice reads.
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    /// <summary>
    /// Rounds, then clamps: 0.5 gives 128, and 1.2 gives 306, held to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
