using System.Numerics;

namespace Sparkyard.Platform.Rendering;

/// <summary>
/// How a surface looks: colour, texture, emissive colour, lit or unlit, blending. Colours and
/// texture offsets can also be read and written by property name ("_Color", "_EmissionColor",
/// "_MainTex", or any other name a shader of the backend reads, such as the sky's "_SkyTint").
/// </summary>
public sealed class Material
{
    /// <summary>The property name of <see cref="Color"/>.</summary>
    public const string ColorProperty = "_Color";
    /// <summary>The property name of <see cref="EmissiveColor"/>.</summary>
    public const string EmissionProperty = "_EmissionColor";
    /// <summary>The property name of the main texture's offset and scale.</summary>
    public const string MainTextureProperty = "_MainTex";

    /// <summary>The colour property of the glowing edge.</summary>
    public const string RimProperty = "_RimColor";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _scales = new(StringComparer.Ordinal);

    /// <summary>A white, opaque, lit material without texture or emission.</summary>
    public Material(string name = "Material")
    {
        Name = name;
        Color = Color.White;
        EmissiveColor = Color.Black;
    }

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; set; }

    /// <summary>The base linear colour, which tints the texture; its alpha counts under <see cref="MaterialBlend.AlphaBlend"/>.</summary>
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

    /// <summary>
    /// Light along the silhouette, where the surface turns away from the view: a glowing edge that
    /// also shows through a see-through surface. Black (the default) for none.
    /// </summary>
    public Color RimColor
    {
        get => GetColor(RimProperty);
        set => SetColor(RimProperty, value);
    }

    /// <summary>How closely the rim hugs the silhouette: the higher, the thinner; 3 by default.</summary>
    public float RimPower { get; set; } = 3f;

    /// <summary>The image over the surface, tinted by <see cref="Color"/>; null for plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Drawn in its own colour, ignoring lights and shading.</summary>
    public bool Unlit { get; set; }

    /// <summary>How the surface mixes with what is behind it; opaque by default.</summary>
    public MaterialBlend Blend { get; set; } = MaterialBlend.Opaque;

    /// <summary>Offset of the main texture, the one the texture scroll of lines and beams moves.</summary>
    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    /// <summary>Repeats of the main texture across the surface; 1 by default.</summary>
    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    /// <summary>Whether <paramref name="property"/> has a colour set; <see cref="Color"/> and <see cref="EmissiveColor"/> always do.</summary>
    public bool HasColor(string property) => _colors.ContainsKey(property);

    /// <summary>The colour of a property; an unset one reads as black.</summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.Black;

    /// <summary>Sets the colour of <paramref name="property"/>, for the shaders that read it by name.</summary>
    public void SetColor(string property, Color color) => _colors[property] = color;

    /// <summary>The texture offset of <paramref name="property"/>; an unset one reads zero.</summary>
    public Vector2 GetTextureOffset(string property) => _offsets.TryGetValue(property, out var v) ? v : Vector2.Zero;

    /// <summary>Sets the texture offset of <paramref name="property"/>, in texture units.</summary>
    public void SetTextureOffset(string property, Vector2 offset) => _offsets[property] = offset;

    /// <summary>The texture scale of <paramref name="property"/>; an unset one reads one.</summary>
    public Vector2 GetTextureScale(string property) => _scales.TryGetValue(property, out var v) ? v : Vector2.One;

    /// <summary>Sets the texture scale of <paramref name="property"/>: repeats across the surface.</summary>
    public void SetTextureScale(string property, Vector2 scale) => _scales[property] = scale;

    /// <summary>A copy with its own properties, for one object to change without touching the others.</summary>
    public Material Clone()
    {
        var copy = new Material(Name) { Texture = Texture, Unlit = Unlit, Blend = Blend, RimPower = RimPower };
        foreach (var (k, v) in _colors)
            copy._colors[k] = v;
        foreach (var (k, v) in _offsets)
            copy._offsets[k] = v;
        foreach (var (k, v) in _scales)
            copy._scales[k] = v;
        return copy;
    }

    /// <summary>"Material" and the name, for logs.</summary>
    public override string ToString() => $"Material {Name}";
}
