using System.Numerics;

namespace Sparkyard.Platform.Rendering;

/// <summary>
/// How a surface looks: colour, texture, emissive colour, lit or unlit, blending. Colours and
/// texture offsets can also be read and written by property name ("_Color", "_EmissionColor",
/// "_MainTex", or any other name a shader of the backend reads, such as the sky's "_SkyTint").
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmissionColor";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _scales = new(StringComparer.Ordinal);

    public Material(string name = "Material")
    {
        Name = name;
        Color = Color.White;
        EmissiveColor = Color.Black;
    }

    public string Name { get; set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>Light the surface gives off by itself; channels above 1 bloom.</summary>
    public Color EmissiveColor
    {
        get => GetColor(EmissionProperty);
        set => SetColor(EmissionProperty, value);
    }

    public Texture? Texture { get; set; }

    /// <summary>Drawn in its own colour, ignoring lights and shading.</summary>
    public bool Unlit { get; set; }

    public MaterialBlend Blend { get; set; } = MaterialBlend.Opaque;

    /// <summary>Offset of the main texture, the one the texture scroll of lines and beams moves.</summary>
    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    public bool HasColor(string property) => _colors.ContainsKey(property);

    /// <summary>The colour of a property; an unset one reads as black.</summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.Black;

    public void SetColor(string property, Color color) => _colors[property] = color;

    public Vector2 GetTextureOffset(string property) => _offsets.TryGetValue(property, out var v) ? v : Vector2.Zero;

    public void SetTextureOffset(string property, Vector2 offset) => _offsets[property] = offset;

    public Vector2 GetTextureScale(string property) => _scales.TryGetValue(property, out var v) ? v : Vector2.One;

    public void SetTextureScale(string property, Vector2 scale) => _scales[property] = scale;

    /// <summary>A copy with its own properties, for one object to change without touching the others.</summary>
    public Material Clone()
    {
        var copy = new Material(Name) { Texture = Texture, Unlit = Unlit, Blend = Blend };
        foreach (var (k, v) in _colors)
            copy._colors[k] = v;
        foreach (var (k, v) in _offsets)
            copy._offsets[k] = v;
        foreach (var (k, v) in _scales)
            copy._scales[k] = v;
        return copy;
    }

    public override string ToString() => $"Material {Name}";
}
