using Raylib_cs;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Raylib.Native;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// The interface font on the GPU: one glyph atlas per face and pixel size, rasterised by raylib from
/// the TrueType file at exactly the size drawn, so text stays sharp at any window size. Measures with
/// the same glyph advances it draws. A face whose file cannot be read is logged once and stands in
/// with raylib's built-in font.
/// </summary>
internal sealed unsafe class FontCache : ITextMeasurer, IDisposable
{
    private static readonly int[] s_codepoints = BuildCodepoints();

    private readonly FontFiles _files;
    private readonly Dictionary<(FontFace Face, int Pixels), FontAtlas> _atlases = [];
    private readonly byte[]?[] _bytes = new byte[]?[2];
    private readonly float[] _emRatio = new float[2];
    private readonly bool[] _read = new bool[2];

    public FontCache(FontFiles files) => _files = files;

    public float LineHeight(FontFace face, float size) => Get(face, size).LineHeight;

    public float Width(FontFace face, float size, ReadOnlySpan<char> text)
    {
        var atlas = Get(face, size);
        float width = 0f;
        foreach (char c in text)
            width += atlas.Advance(c);
        return width;
    }

    /// <summary>The atlas that draws a face at an em size in pixels.</summary>
    public FontAtlas Get(FontFace face, float size)
    {
        int f = (int)face;
        if (!_read[f])
            Read(face);
        int pixels = Math.Clamp((int)MathF.Round(size * _emRatio[f]), 4, 512);
        if (_atlases.TryGetValue((face, pixels), out var atlas))
            return atlas;
        atlas = Load(face, pixels);
        _atlases[(face, pixels)] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            if (atlas.Owned)
                Raylib_cs.Raylib.UnloadFont(atlas.Font);
        }
        _atlases.Clear();
    }

    private void Read(FontFace face)
    {
        int f = (int)face;
        _read[f] = true;
        _emRatio[f] = 1f;
        string path = _files.PathOf(face);
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (TrueTypeLineBox.EmRatio(bytes) is not { } ratio)
            {
                Log.Error($"Font \"{path}\" is not a readable TrueType file; drawing text with the built-in font.");
                return;
            }
            _bytes[f] = bytes;
            _emRatio[f] = ratio;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font \"{path}\" could not be read ({e.Message}); drawing text with the built-in font.");
        }
    }

    private FontAtlas Load(FontFace face, int pixels)
    {
        if (_bytes[(int)face] is { } bytes)
        {
            // raylib warns about every glyph taller than the line box ('|' in Inter); that is how the font is drawn.
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            var font = Raylib_cs.Raylib.LoadFontFromMemory(".ttf", bytes, pixels, s_codepoints, s_codepoints.Length);
            RaylibLog.ApplyLevel();
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new FontAtlas(font, pixels, owned: true);
            }
            Log.Error($"Font \"{_files.PathOf(face)}\" gave no glyphs at {pixels} px; drawing text with the built-in font.");
            _bytes[(int)face] = null;
            _emRatio[(int)face] = 1f;
        }
        return new FontAtlas(Raylib_cs.Raylib.GetFontDefault(), pixels, owned: false);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 384; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2039, 0x203A, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x25B2, 0x25BC]);
        return [.. list];
    }
}
