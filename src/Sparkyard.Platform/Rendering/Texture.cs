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

    public string Name { get; }

    public string? Path { get; }

    public int Width { get; }

    public int Height { get; }

    public Color[]? Pixels { get; }

    /// <summary>Repeat (true) or clamp at the edges.</summary>
    public bool Repeat { get; set; } = true;

    public static Texture FromFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return new Texture(System.IO.Path.GetFileNameWithoutExtension(path), path, 0, 0, null);
    }

    public static Texture FromPixels(string name, int width, int height, Color[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
            throw new ArgumentException($"Texture \"{name}\": {pixels.Length} pixels do not fill {width}×{height}.", nameof(pixels));
        return new Texture(name, null, width, height, pixels);
    }

    public override string ToString() => $"Texture {Name}";
}
