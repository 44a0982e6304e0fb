namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// The GLSL 3.30 programs of the renderer, kept as files in Rendering/Shaders and embedded in this
/// assembly; all are read once, on first use. Lighting happens in linear light; the composite pass
/// tone-maps and gamma-encodes.
/// </summary>
internal static class ShaderSources
{
    /// <summary>The prefix of the shaders' resource names; the project file gives each this name plus its file name.</summary>
    private const string ResourcePrefix = "Sparkyard.Shaders.";

    public static string LitVertex { get; } = Read("lit.vs");

    public static string LitFragment { get; } = Read("lit.fs");

    /// <summary>The lit fragment stage with <c>SUN_SHADOWS</c> defined: the sun's light is shadowed from the shadow map.</summary>
    public static string LitShadowedFragment { get; } = WithDefine(LitFragment, "SUN_SHADOWS");

    public static string ShadowVertex { get; } = Read("shadow.vs");

    public static string ShadowFragment { get; } = Read("shadow.fs");

    public static string OutlineVertex { get; } = Read("outline.vs");

    public static string OutlineFragment { get; } = Read("outline.fs");

    public static string SpriteVertex { get; } = Read("sprite.vs");

    public static string SpriteFragment { get; } = Read("sprite.fs");

    public static string SoftSpriteFragment { get; } = Read("soft_sprite.fs");

    /// <summary>The sprite vertex stage with the fog applied to the colour, for <see cref="SoftSpriteFragment"/>.</summary>
    public static string SoftSpriteVertex { get; } = WithDefine(SpriteVertex, "FOG_IN_COLOUR");

    public static string PointVertex { get; } = Read("point.vs");

    public static string PointFragment { get; } = Read("point.fs");

    public static string LineVertex { get; } = Read("line.vs");

    public static string LineFragment { get; } = Read("line.fs");

    public static string ScreenVertex { get; } = Read("screen.vs");

    public static string SkyFragment { get; } = Read("sky.fs");

    public static string PostVertex { get; } = Read("post.vs");

    public static string BrightPassFragment { get; } = Read("bright_pass.fs");

    public static string BlurFragment { get; } = Read("blur.fs");

    public static string CompositeFragment { get; } = Read("composite.fs");

    public static string InterfaceVertex { get; } = Read("ui.vs");

    public static string InterfaceFragment { get; } = Read("ui.fs");

    /// <summary>The source with <c>#define NAME</c> on the line after its <c>#version</c>, where GLSL wants it.</summary>
    private static string WithDefine(string source, string name)
    {
        int lineEnd = source.IndexOf('\n', StringComparison.Ordinal);
        return source.Insert(lineEnd + 1, $"#define {name}\n");
    }

    private static string Read(string fileName)
    {
        var assembly = typeof(ShaderSources).Assembly;
        using var stream = assembly.GetManifestResourceStream(ResourcePrefix + fileName)
            ?? throw new InvalidOperationException($"Shader \"{fileName}\" is not embedded in {assembly.GetName().Name}; the project file embeds Rendering/Shaders/*.vs and *.fs.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
