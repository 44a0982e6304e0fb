namespace Sparkyard.Platform.Rendering;

/// <summary>
/// An image for materials: a file the backend loads, or pixels made by code (row 0 at the top,
/// linear colour). A file that cannot be loaded is logged and drawn as flat colour.
/// </summary>
public sealed class Texture
{
    private Texture(string name, string? path, int width, int height, Color[]? pixels)
    {
        Name = name;
        Path = path;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>The file name without its extension, or the name given.</summary>
    public string Name { get; }

    /// <summary>The file to load, as given (relative paths from the working folder); null for pixels made by code.</summary>
    public string? Path { get; }

    /// <summary>Width in pixels of pixels made by code; 0 for a file, whose size only the backend learns.</summary>
    public int Width { get; }

    /// <summary>Height in pixels of pixels made by code; 0 for a file.</summary>
    public int Height { get; }

    /// <summary>The pixels made by code, row by row from the top; null for a file.</summary>
    public Color[]? Pixels { get; }

    /// <summary>Repeat (true) or clamp at the edges.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>A texture the backend loads from <paramref name="path"/> when it is first drawn; a missing or unreadable file is logged then and flat colour drawn.</summary>
    public static Texture FromFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return new Texture(System.IO.Path.GetFileNameWithoutExtension(path), path, 0, 0, null);
    }

    /// <summary>A texture of <paramref name="width"/> × <paramref name="height"/> linear pixels, row 0 at the top; the array is kept, not copied, and must fill the size exactly.</summary>
    public static Texture FromPixels(string name, int width, int height, Color[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
            throw new ArgumentException($"Texture \"{name}\": {pixels.Length} pixels do not fill {width}×{height}.", nameof(pixels));
        return new Texture(name, null, width, height, pixels);
    }

    /// <summary>"Texture" and the name, for logs.</summary>
    public override string ToString() => $"Texture {Name}";
}
